using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.Menus;
using Brimful.Game.Progress;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Interface;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;
using Brimful.Platform.UI;
using Brimful.Game.Texts;

namespace Brimful.Game.Scenes.Levels;

/// <summary>
/// The buttons of a level scene, in canvas units: home and reload at the top left, hint and skip (each a
/// rewarded video) at the top right, under the level label and ink gauge; and on the level-failed panel
/// retry, skip, home and close. Each button carries the <see cref="ButtonManager"/> it calls.
/// </summary>
internal static class LevelButtonsBuilder
{
    public const string HomeName = "Home";
    public const string ReloadName = "Reload";
    public const string HintName = "Hint";
    public const string SkipName = "Skip";
    public const string RetryName = "Retry";
    public const string FailedSkipName = "FailedSkip";
    public const string FailedHomeName = "FailedHome";
    public const string FailedCloseName = "FailedClose";

    private const float ButtonRow = 760f;
    private const float RoundButtonSize = 112f;
    private const float BadgeSize = 50f;
    private const float PanelFontSize = 56f;
    // The two half-width buttons under Retry: room for the longer words of other languages.
    private const float SmallPanelFontSize = 46f;
    private static readonly Vector2 PromptSize = new(104f, 48f);
    private const float PromptFontSize = 30f;

    /// <summary>Builds the buttons; returns the hint button, which H and the pad's Y press too.</summary>
    public static UiButton Build(GameRuntime runtime, SceneObject canvas, SceneObject levFailed)
    {
        ButtonSound.Create(runtime);
        SceneSound.Create(runtime);

        var home = RoundButton(runtime, canvas, HomeName, new Vector2(-468f, ButtonRow), Palette.Water, Sprites.HomeIcon, manager => manager.Home());
        AddPrompt(runtime, home, "Esc", "Start");
        var reload = RoundButton(runtime, canvas, ReloadName, new Vector2(-340f, ButtonRow), Palette.Water, Sprites.ReloadIcon, manager => manager.Reload());
        AddPrompt(runtime, reload, "R", "Back");
        var hint = RoundButton(runtime, canvas, HintName, new Vector2(340f, ButtonRow), Palette.Sunny, Sprites.HintIcon, manager => manager.Hint());
        AddVideoBadge(runtime, hint);
        AddPrompt(runtime, hint, "H", "Y");
        AddVideoBadge(runtime, RoundButton(runtime, canvas, SkipName, new Vector2(468f, ButtonRow), Palette.Grape, Sprites.SkipIcon, manager => manager.SkipLevel()));

        AddFailedButtons(runtime, levFailed);
        return hint;
    }

    private static void AddFailedButtons(GameRuntime runtime, SceneObject panel)
    {
        PanelButton(runtime, panel, RetryName, new Vector2(0f, -40f), new Vector2(560f, 150f), Palette.Mint, Words.Get("level.retry"), Sprites.ReloadIcon, manager => manager.Reload())
            .RequireComponent<UiButton>().FocusFirst = true;
        PanelButton(runtime, panel, FailedSkipName, new Vector2(-165f, -320f), new Vector2(310f, 130f), Palette.Grape, Words.Get("level.skip"), Sprites.VideoIcon, manager => manager.SkipLevel(), SmallPanelFontSize);
        PanelButton(runtime, panel, FailedHomeName, new Vector2(165f, -320f), new Vector2(310f, 130f), Palette.Water, Words.Get("level.home"), Sprites.HomeIcon, manager => manager.Home(), SmallPanelFontSize);
        // A direct child of the panel: closing hides the panel and shows the level behind it.
        var close = RoundButton(runtime, panel, FailedCloseName, new Vector2(380f, 330f), 96f, Palette.Coral, Sprites.CloseIcon, manager => manager.Close());
        panel.AddComponent<EscapeCloses>().close = close.Object.GetComponent<ButtonManager>()!.Close;
    }

    private static UiButton RoundButton(GameRuntime runtime, SceneObject parent, string name, Vector2 position, Color color, Sprite icon, Action<ButtonManager> press) =>
        RoundButton(runtime, parent, name, position, RoundButtonSize, color, icon, press);

    private static UiButton RoundButton(GameRuntime runtime, SceneObject parent, string name, Vector2 position, float size, Color color, Sprite icon, Action<ButtonManager> press)
    {
        var button = InterfaceParts.IconButton(runtime, parent, name, position, size, color, icon);
        var manager = button.Object.AddComponent<ButtonManager>();
        button.AddListener(() => press(manager));
        return button;
    }

    /// <summary>A panel button with an icon and a label that calls its own <see cref="ButtonManager"/>.</summary>
    public static SceneObject PanelButton(GameRuntime runtime, SceneObject parent, string name, Vector2 position, Vector2 size, Color color,
        string label, Sprite icon, Action<ButtonManager> press, float fontSize = PanelFontSize)
    {
        ButtonManager? manager = null;
        var button = InterfaceParts.Button(runtime, parent, name, position, size, color, label, fontSize, Palette.Cloud, () => press(manager!), icon);
        manager = button.AddComponent<ButtonManager>();
        return button;
    }

    // Under the button, the key or pad button that does the same, while the keyboard or a pad is in use.
    private static void AddPrompt(GameRuntime runtime, UiButton button, string key, string padButton)
    {
        var centre = button.Transform.Position;
        var at = new Vector2(centre.X, centre.Y - RoundButtonSize / 2f - PromptSize.Y / 2f - 8f);
        var pill = InterfaceParts.Image(runtime, button.Object, "Prompt", at, PromptSize, Sprites.Panel, Palette.Ink.WithAlpha(0.8f)).Object;
        var label = InterfaceParts.Text(runtime, pill, "Glyph", at, PromptSize, key, PromptFontSize, Palette.Cloud);
        var prompt = button.Object.AddComponent<DevicePrompt>();
        (prompt.label, prompt.shown, prompt.keyboard, prompt.pad) = (label, pill, key, padButton);
        pill.SetActive(false);
    }

    // The camera badge says that the button plays a video first.
    private static void AddVideoBadge(GameRuntime runtime, UiButton button)
    {
        var centre = button.Transform.Position;
        var corner = new Vector2(centre.X, centre.Y) + new Vector2(RoundButtonSize * 0.36f, -RoundButtonSize * 0.36f);
        var badge = InterfaceParts.Image(runtime, button.Object, "VideoBadge", corner, new Vector2(BadgeSize), Sprites.Circle, Palette.Coral).Object;
        InterfaceParts.Image(runtime, badge, "Icon", corner, new Vector2(BadgeSize * 0.62f), Sprites.VideoIcon, Palette.Cloud);
    }
}
