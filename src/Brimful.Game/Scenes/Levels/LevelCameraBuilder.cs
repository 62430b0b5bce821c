using System.Numerics;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Audio;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Scenes.Levels;

/// <summary>
/// The level's backdrop (the reference area) with its decorations, and the main camera fitted to it, with
/// the win sound and the celebration bursts as the camera's children.
/// </summary>
internal static class LevelCameraBuilder
{
    public const string WinClip = "win";

    private const int BackdropOrder = -100;
    /// <summary>The margin a window wider than the reference area shows around it is the backdrop's tint, darker.</summary>
    private const float MarginDarkening = 0.85f;

    /// <summary>Over everything in the world, under the interface.</summary>
    private const int CurtainOrder = 90;
    private const float CurtainWidth = 60f;

    // The bursts go off above the glass's usual height, left and right of the middle.
    private static readonly Vector2[] CelebrationSpots = [new(-2.6f, 2.5f), new(2.6f, 2.5f), new(0f, 4.5f)];
    private static readonly string[] CelebrationLooks = ["Confetti", "Confetti", "Sparkles"];

    public static void Build(GameRuntime runtime, LevelLook look, int level)
    {
        var backdrop = runtime.CreateObject("Backdrop");
        var rink = backdrop.AddComponent<SpriteRenderer>();
        rink.Sprite = Sprites.Backdrop;
        rink.Color = look.Background;
        rink.SortingOrder = BackdropOrder;
        LevelBackdropBuilder.Build(runtime, backdrop, level, look.Background);

        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = PlayArea.HalfHeight;
        camera.BackgroundColor = Palette.Darker(look.Background, MarginDarkening);
        AddMarginCurtains(runtime, camera.BackgroundColor);
        var win = cameraObject.AddComponent<AudioSource>();
        win.Clip = WinClip;
        win.DucksMusic = true;
        cameraObject.AddComponent<CameraScript>().rink = rink;

        for (int i = 0; i < CelebrationSpots.Length; i++)
        {
            var burst = WorldParts.Placed(runtime, $"Celebration{i + 1}", CelebrationSpots[i], 0f, cameraObject).AddComponent<ParticleEffect>();
            burst.Look = CelebrationLooks[i];
            burst.Color = Palette.Party[i % Palette.Party.Count];
        }
    }

    // A window wider than the play area shows a margin at each side; what reaches into it (a floor, a
    // wall's trim, water thrown wide) is covered there, so the play area reads as one clean column.
    private static void AddMarginCurtains(GameRuntime runtime, Color margin)
    {
        var size = new Vector2(CurtainWidth, PlayArea.ReferenceHeight * 3f);
        foreach (float side in new[] { -1f, 1f })
        {
            var curtain = WorldParts.Placed(runtime, "MarginCurtain", new Vector2(side * (PlayArea.HalfWidth + CurtainWidth / 2f), 0f));
            WorldParts.Look(runtime, curtain, "Look", Sprites.Square, Vector2.Zero, size, margin, CurtainOrder);
        }
    }
}
