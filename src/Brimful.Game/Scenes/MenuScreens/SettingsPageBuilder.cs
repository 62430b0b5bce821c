/*
 * Builds the settings page, hidden at first, from three main kinds of control: two sound faces
 * stacked on one spot, volume rows with a slider, and choice rows whose button shows the current
 * value. The language, text size and calm motion presses change the setting first and refresh what
 * is shown afterwards; the language needs the page reopened, as its words were looked up during
 * Build. The two faces go back to the caller through out parameters, and the menu function is
 * called only on a press.
 */
using System.Globalization;
using System.Numerics;
using Brimful.Game.Ads;
using Brimful.Game.Common;
using Brimful.Game.Menus;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Interface;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;
using Brimful.Platform.UI;
using Brimful.Game.Texts;

namespace Brimful.Game.Scenes.MenuScreens;

/// <summary>
/// The settings page: the sound toggle with its on and off faces (the master switch), the music and
/// effects volumes, the rate button, the privacy choices, the language, the text size and calm motion,
/// and the way back.
/// </summary>
internal static class SettingsPageBuilder
{
    public const string PageName = "SettingsPage";
    public const string SoundToggleName = "SoundToggle";
    public const string SoundOnName = "SoundOn";
    public const string SoundOffName = "SoundOff";
    public const string RateName = "Rate";
    public const string PrivacyName = "Privacy";
    public const string BackName = "SettingsBack";
    public const string MusicVolumeName = "MusicVolume";
    public const string EffectsVolumeName = "EffectsVolume";
    public const string VolumeGaugeName = "Gauge";
    public const string LanguageName = "Language";
    public const string TextSizeName = "TextSize";
    public const string CalmMotionName = "CalmMotion";

    private const float EntranceSeconds = 0.5f;
    private static readonly Vector2 TogglePosition = new(170f, 370f);
    private static readonly Vector2 MusicRow = new(0f, 235f);
    private static readonly Vector2 EffectsRow = new(0f, 125f);
    /// <summary>
    /// The gauge reaches from x = -40 to 380 and so begins where the label's box, -360 to -40,
    /// ends.
    /// </summary>
    private static readonly Vector2 GaugeOffset = new(170f, 0f);
    private static readonly Vector2 GaugeSize = new(420f, 36f);
    private const float KnobSize = 66f;
    private static readonly Vector2 ToggleSize = new(320f, 150f);
    private static readonly Vector2 PrivacyPosition = new(0f, -180f);
    private static readonly Vector2 PrivacySize = new(440f, 120f);
    // The choices under the privacy button: a label on the left, the value on a button that changes it.
    private static readonly float[] ChoiceRows = [-305f, -420f, -535f];
    private static readonly Vector2 ChoiceLabelSize = new(380f, 110f);
    private static readonly Vector2 ChoiceButtonSize = new(340f, 96f);
    private const float ChoiceLabelX = -210f;
    private const float ChoiceButtonX = 205f;
    private const float ChoiceLabelFont = 46f;
    private const float ChoiceValueFont = 42f;

    /// <summary>
    /// soundOn and soundOff are handed out so that the caller can give them to the menu manager,
    /// which does not exist yet at this point.
    /// </summary>
    public static SceneObject Build(GameRuntime runtime, SceneObject canvas, Func<MenuManager> menu, out SceneObject soundOn, out SceneObject soundOff)
    {
        var page = InterfaceParts.Element(runtime, canvas, PageName, Vector2.Zero, canvas.Transform.Size);
        InterfaceParts.Image(runtime, page, "Card", new Vector2(0f, 5f), new Vector2(880f, 1290f), Sprites.Panel, Palette.Cream);
        InterfaceParts.Text(runtime, page, "Heading", new Vector2(0f, 520f), new Vector2(800f, 150f), Words.Get("settings.heading"), 110f, Palette.Ink);

        InterfaceParts.Text(runtime, page, "SoundLabel", new Vector2(-200f, TogglePosition.Y), new Vector2(320f, 120f), Words.Get("settings.sound"), 76f, Palette.Ink);
        // Each face is a button of its own, so the one showing lights up under the pointer.
        var toggle = InterfaceParts.Element(runtime, page, SoundToggleName, TogglePosition, ToggleSize);
        soundOn = Face(runtime, toggle, SoundOnName, Palette.Mint, Words.Get("settings.on"), Sprites.SoundOnIcon, menu);
        soundOff = Face(runtime, toggle, SoundOffName, Palette.SoftInk, Words.Get("settings.off"), Sprites.SoundOffIcon, menu);
        // Both faces cover the same spot, so one has to be hidden; the on face is the one showing
        // at the start.
        soundOff.SetActive(false);

        // Added before the rate button, whose listener is a method of this instance. Both store
        // addresses and the share address take the same value.
        var rater = page.AddComponent<RateManager>();
        rater.androidAppStoreUrl = StorePages.GamePage;
        rater.iOSAppStoreUrl = StorePages.GamePage;
        page.AddComponent<ShareManager>().shareURL = StorePages.GamePage;
        var music = VolumeRow(runtime, page, MusicVolumeName, Words.Get("settings.music"), MusicRow, SoundVolumes.Channel.Music);
        var effects = VolumeRow(runtime, page, EffectsVolumeName, Words.Get("settings.effects"), EffectsRow, SoundVolumes.Channel.Effects);

        var rate = InterfaceParts.Button(runtime, page, RateName, new Vector2(0f, -15f), new Vector2(600f, 160f), Palette.Sunny,
            Words.Get("settings.rate"), 76f, Palette.Ink, rater.rateGame, Sprites.Star);
        InterfaceParts.Text(runtime, page, "Thanks", new Vector2(0f, -695f), new Vector2(800f, 80f), Words.Get("settings.thanks"), 50f, Palette.SoftInk);

        // The privacy button asks the advert choice of the first run again: the wrapper forgets it and offers the form.
        var privacy = InterfaceParts.Button(runtime, page, PrivacyName, PrivacyPosition, PrivacySize, Palette.Water,
            Words.Get("settings.privacy"), 56f, Palette.Cloud, AskAdvertChoiceAgain);

        // The order matters: the next language is chosen first, so that the advert words and the
        // reopened page are taken in that language. The value text is not touched here, unlike in
        // the next two choices; the reopening is what brings the new words.
        var language = Choice(runtime, page, LanguageName, Words.Get("settings.language"), ChoiceRows[0], Words.Current.NativeName, _ =>
        {
            ButtonSound.Play(runtime);
            LanguageChoice.ChooseNext();
            AdWords.HandTo(runtime.Ads);
            menu().ReopenSettingsInNewLanguage();
        });
        var textSize = Choice(runtime, page, TextSizeName, Words.Get("settings.textSize"), ChoiceRows[1], Percent(TextSize.Stored), value =>
        {
            ButtonSound.Play(runtime);
            value.Text = Percent(TextSize.ChooseNext(runtime));
        });
        // The state is read back after the toggle, so the button shows the setting now in force.
        var calm = Choice(runtime, page, CalmMotionName, Words.Get("settings.calmMotion"), ChoiceRows[2], OnOff(CalmMotion.IsOn), value =>
        {
            ButtonSound.Play(runtime);
            CalmMotion.Toggle();
            value.Text = OnOff(CalmMotion.IsOn);
        });

        var back = InterfaceParts.Button(runtime, page, BackName, new Vector2(0f, -815f), new Vector2(440f, 150f), Palette.Coral,
            Words.Get("settings.back"), 72f, Palette.Cloud, () => menu().ShowMenu(), Sprites.BackIcon);

        var entrance = page.AddComponent<TweenManager>();
        // For the toggle and the volumes the list takes the parent object, so the faces, labels
        // and gauges inside belong to one entry.
        entrance.buttons = [toggle, music, effects, rate, privacy, language, textSize, calm, back];
        entrance.tweenTime = EntranceSeconds;
        page.SetActive(false);
        return page;
    }

    // A label and a gauge the player drags, with a knob riding on the end of its fill.
    private static SceneObject VolumeRow(GameRuntime runtime, SceneObject page, string name, string label, Vector2 at, SoundVolumes.Channel channel)
    {
        // Children take the row's centre plus an offset, because positions are given on the canvas
        // and not relative to the parent.
        var row = InterfaceParts.Element(runtime, page, name, at, new Vector2(880f, 100f));
        InterfaceParts.Text(runtime, row, "Label", at + new Vector2(-200f, 0f), new Vector2(320f, 90f), label, 60f, Palette.Ink);
        var gauge = InterfaceParts.Element(runtime, row, VolumeGaugeName, at + GaugeOffset, GaugeSize);
        var slider = gauge.AddComponent<UiSlider>();
        slider.BackgroundColor = Palette.Foam;
        slider.FillColor = Palette.Water;
        // The knob starts at the middle of the gauge; the VolumeSlider is given it together with
        // the slider, so that it can keep the two in step.
        var knob = InterfaceParts.Image(runtime, gauge, "Knob", at + GaugeOffset, new Vector2(KnobSize), Sprites.Circle, Palette.Ink).Object;
        var control = gauge.AddComponent<VolumeSlider>();
        control.channel = channel;
        control.slider = slider;
        control.knob = knob;
        return row;
    }

    // A setting the player steps through: its label, and a button showing the value that a press changes.
    private static SceneObject Choice(GameRuntime runtime, SceneObject page, string name, string label, float y, string value, Action<UiText> press)
    {
        InterfaceParts.Text(runtime, page, name + "Label", new Vector2(ChoiceLabelX, y), ChoiceLabelSize, label, ChoiceLabelFont, Palette.Ink);
        // The press callback needs the label, but the label exists only once the button is made.
        // The closure captures this variable, which is set right after, before a press can arrive,
        // so the callback does not see the null.
        UiText? shown = null;
        var button = InterfaceParts.Button(runtime, page, name, new Vector2(ChoiceButtonX, y), ChoiceButtonSize, Palette.Water,
            value, ChoiceValueFont, Palette.Cloud, () => press(shown!));
        shown = button.FindChild("Label")!.RequireComponent<UiText>();
        return button;
    }

    /// <summary>
    /// Invariant digits keep the number the same in all cultures: 100 gives "100 %".
    /// </summary>
    private static string Percent(int percent) => percent.ToString(CultureInfo.InvariantCulture) + " %";

    private static string OnOff(bool on) => on ? Words.Get("settings.on") : Words.Get("settings.off");

    private static void AskAdvertChoiceAgain()
    {
        // Covers both a missing manager and one no longer alive; in either case the press does
        // nothing.
        if (AdmobManager.instance is { IsAlive: true } ads) ads.ShowPrivacyOptionsForm();
    }

    /// <summary>
    /// Both faces call the same CheckSound, so the direction of the switch is decided there and not
    /// by which face was pressed.
    /// </summary>
    private static SceneObject Face(GameRuntime runtime, SceneObject toggle, string name, Color color, string label, Sprite icon, Func<MenuManager> menu) =>
        InterfaceParts.Button(runtime, toggle, name, TogglePosition, ToggleSize, color, label, 68f, Palette.Cloud, () => menu().CheckSound(), icon);
}
