/*
 * Turns a level number, or a layout already read, into the objects of a playable scene. The
 * overloads narrow to one that does the building: the first loads the layout or falls back to an
 * error scene, the second supplies the shipped levels' progress parts, and the last creates
 * everything in order. Interface and pencil come first because the controller is filled from them,
 * and the progress callback needs that filled controller. The layout's pieces, water, hint and
 * toast follow.
 */
using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Interface;
using Brimful.Platform.Audio;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Scenes.Levels;

/// <summary>
/// Builds a level scene from its layout: the camera over the backdrop, the interface, the pencil and
/// the level controller with its scene fields, then the layout's own objects. A layout that cannot be
/// read builds a scene that says why, with a way back, and logs the same words.
/// </summary>
public static class LevelSceneBuilder
{
    public const string PencilClip = "pencil";

    /// <summary>
    /// Between the lesson's ghost line (25) and its ghost pencil (31), so a change here has to be
    /// checked against LevelLessonBuilder.
    /// </summary>
    private const int PencilOrder = 30;
    private const int FirstLevel = 1;
    /// <summary>
    /// Only Z is set, so the pencil rocks in the plane of the screen.
    /// </summary>
    private static readonly Vector3 PencilWobbleDegrees = new(0f, 0f, 8f);
    private static readonly Vector3 PencilWobbleFrequency = new(0f, 0f, 14f);
    private static readonly Color LineColor = Palette.Ink;

    /// <summary>
    /// Only a LevelFormatException is turned into an error scene; another exception from loading
    /// passes to the caller. Loading finishes before any object is created, so the error scene
    /// never shares the runtime with a half-built level.
    /// </summary>
    public static void Build(GameRuntime runtime, LevelFiles files, int level)
    {
        LevelLayout layout;
        try
        {
            layout = files.Load(level);
        }
        catch (LevelFormatException fault)
        {
            runtime.Log.Error(fault.Message);
            LevelErrorSceneBuilder.Build(runtime, LevelFaultText.For(fault));
            return;
        }
        Build(runtime, level, layout);
    }

    public static void Build(GameRuntime runtime, int level, LevelLayout layout) =>
        Build(runtime, level, layout, controller => LevelProgressParts.Add(runtime, controller));

    /// <param name="addProgress">What moves the player on from the level, added once the controller holds its panels: the shipped levels' buttons and panels, or an own level's.</param>
    internal static void Build(GameRuntime runtime, int level, LevelLayout layout, Action<GameManager> addProgress)
    {
        MusicChoice.Create(runtime, MusicChoice.LevelTune);
        LevelCameraBuilder.Build(runtime, layout.Look, level);
        var ui = LevelInterfaceBuilder.Build(runtime, level, layout.Ink);
        // The pencil is built, then the controller filled, and only then does the callback run.
        // LevelProgressParts looks up the canvas through controller.LevComp.Parent and throws if
        // there is none. The layout's pieces do not exist yet at this point, so a callback cannot
        // look them up.
        addProgress(AddController(runtime, ui, BuildPencil(runtime)));

        // The look's scenery colour is a fallback: a piece with its own colour keeps it.
        foreach (var piece in layout.Scenery) LevelPiecesBuilder.BuildScenery(runtime, piece, layout.Look.Scenery);
        foreach (var piece in layout.Hot) LevelPiecesBuilder.BuildHot(runtime, piece);
        foreach (var moving in layout.Moving) LevelPiecesBuilder.BuildMoving(runtime, moving, layout.Look.Scenery);
        foreach (var conveyor in layout.Conveyors) LevelConveyorBuilder.Build(runtime, conveyor);
        // Takes the whole layout because each switch names its door by index into layout.Doors, so
        // doors and switches must be built together.
        LevelSwitchBuilder.Build(runtime, layout);
        LevelGlassBuilder.Build(runtime, layout.Glass);
        foreach (var piece in layout.Obstacles) LevelPiecesBuilder.BuildObstacle(runtime, piece);
        foreach (var hinge in layout.Hinges) LevelHingeBuilder.Build(runtime, hinge);
        foreach (var rope in layout.Ropes) LevelRopeBuilder.Build(runtime, rope);
        foreach (var piece in layout.Floats) LevelFloatBuilder.Build(runtime, piece);
        foreach (var air in layout.Air) LevelAirBuilder.Build(runtime, air);
        HeatSounds.Create(runtime);
        // One object shared by the level's taps, so it has to exist before the loop that hands it
        // to each of them.
        var water = runtime.CreateObject("Water");
        water.AddComponent<WaterTally>();
        foreach (var tap in layout.Taps) LevelTapBuilder.Build(runtime, tap, water);
        LevelHintBuilder.Build(runtime, layout);
        // The test is on the number passed in, so whichever layout is built as level 1 gets the
        // lesson, drawn along that layout's hint.
        if (level == FirstLevel) LevelLessonBuilder.Build(runtime, layout.Hint);
        ToastBuilder.Build(runtime);
    }

    private static SceneObject BuildPencil(GameRuntime runtime)
    {
        var pencil = runtime.CreateObject("Pencil");
        var look = pencil.AddComponent<SpriteRenderer>();
        look.Sprite = Sprites.Pencil;
        look.SortingOrder = PencilOrder;
        var wobble = pencil.AddComponent<TrignometricRotation>();
        wobble.AngleLimit = PencilWobbleDegrees;
        wobble.RotationFrequency = PencilWobbleFrequency;
        pencil.AddComponent<AudioSource>().Clip = PencilClip;
        pencil.AddComponent<PencilSound>();
        return pencil;
    }

    private static GameManager AddController(GameRuntime runtime, LevelInterface ui, SceneObject pencil)
    {
        var controller = runtime.CreateObject("GameManager").AddComponent<GameManager>();
        controller.lineColor = LineColor;
        controller.lineMaterial = new Material("Line", LineColor);
        controller.Pencil = pencil;
        controller.PenCapacity = ui.PenCapacity;
        controller.PenPercent = ui.PenPercent;
        controller.Star1 = ui.Star1;
        controller.Star2 = ui.Star2;
        controller.Star3 = ui.Star3;
        // Ordered left to right, at -230, 0 and 230 units from the card's centre, with each star's
        // entrance index matching its place in the array.
        controller.stars = ui.ResultStars;
        controller.LevFailed = ui.LevFailed;
        controller.LevComp = ui.LevComp;
        controller.LevelScore = ui.LevelScore;
        controller.LevelReward = ui.LevelReward;
        return controller;
    }
}
