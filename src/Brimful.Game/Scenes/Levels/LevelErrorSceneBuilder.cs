using System.Numerics;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;
using Brimful.Platform.UI;
using static Brimful.Game.Scenes.Interface.InterfaceParts;
using Brimful.Game.Texts;

namespace Brimful.Game.Scenes.Levels;

/// <summary>
/// What a level whose file cannot be played shows instead: what is wrong, in the log's words, and a
/// button back to the level list (or, while the game has none, the first scene).
/// </summary>
internal static class LevelErrorSceneBuilder
{
    public static string Title => Words.Get("level.cannotPlay");
    public static string BackCaption => Words.Get("settings.back");
    private const float BackFontSize = 63f;
    private static readonly string[] BackTargets = ["LevelMenu", "MainMenu"];

    private static readonly Color Background = Palette.Sky;
    private static readonly Color Ink = Palette.Ink;
    private static readonly Color Face = Palette.Water;

    public static void Build(GameRuntime runtime, string message)
    {
        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent<Camera>().BackgroundColor = Background;

        var canvas = runtime.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Text(runtime, canvas, "Title", new Vector2(0f, 420f), new Vector2(1000f, 120f), Title, 64f, Ink);
        Text(runtime, canvas, "Message", new Vector2(0f, 80f), new Vector2(980f, 460f), OneFieldPerLine(message), 40f, Ink);
        Button(runtime, canvas, "BackButton", new Vector2(0f, -320f), new Vector2(420f, 140f), Face, BackCaption, BackFontSize, Color.White,
            () => runtime.Scenes.LoadScene(BackTarget(runtime)));
    }

    private static int BackTarget(GameRuntime runtime)
    {
        foreach (string name in BackTargets)
            if (runtime.Scenes.Scenes.IndexOf(name) is var index and >= 0) return index;
        return 0;
    }

    // "file: field: complaint" reads best a part per line on a narrow window.
    private static string OneFieldPerLine(string message) => message.Replace(": ", ":\n");
}
