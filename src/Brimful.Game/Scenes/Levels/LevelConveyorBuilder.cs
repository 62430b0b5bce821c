using System.Numerics;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;

namespace Brimful.Game.Scenes.Levels;

/// <summary>
/// A belt: a still box whose surface carries what touches it, drawn as a dark belt round two rollers with
/// bright marks running along its top the way it carries.
/// </summary>
internal static class LevelConveyorBuilder
{
    private const int BeltOrder = 0;
    private const float BeltVolume = 0.5f;
    private const float MarkSpacing = 0.45f;
    private static readonly Color BeltColor = Color.FromHex(0x3E4A61);
    private static readonly Color RollerColor = Color.FromHex(0xB4C0D1);
    private static readonly Color MarkColor = Palette.Sunny;

    public static void Build(GameRuntime runtime, ConveyorLayout conveyor)
    {
        var belt = WorldParts.Placed(runtime, "Conveyor", conveyor.Position, conveyor.Rotation);
        var collider = belt.AddComponent<BoxCollider2D>();
        collider.Size = conveyor.Size;
        collider.SurfaceSpeed = conveyor.Speed;
        var marks = AddLook(runtime, belt, conveyor);
        var motion = belt.AddComponent<ConveyorBelt>();
        motion.speed = conveyor.Speed;
        motion.run = Run(conveyor.Size);
        motion.marks = marks;
        // The belt runs all level long: its hum stays well under the pour.
        ElementSounds.Add(belt, ElementSounds.BeltClip, volume: BeltVolume, loop: true);
    }

    private static float Run(Vector2 size) => MathF.Max(size.X - size.Y, MarkSpacing);

    /// <summary>The belt round its rollers and the marks on its top (returned, for the behaviour that runs them).</summary>
    public static SceneObject[] AddLook(GameRuntime runtime, SceneObject belt, ConveyorLayout conveyor)
    {
        var size = conveyor.Size;
        WorldParts.Look(runtime, belt, PieceLooks.LookName, Sprites.Pill, Vector2.Zero, size, BeltColor, BeltOrder);
        float roller = size.Y * 0.7f;
        foreach (float end in new[] { -1f, 1f })
            WorldParts.Look(runtime, belt, "Roller", Sprites.Bolt, new Vector2(end * (size.X - size.Y) / 2f, 0f), new Vector2(roller), RollerColor, BeltOrder + 1);

        float run = Run(size);
        var marks = new List<SceneObject>();
        float mark = MathF.Min(size.Y * 0.75f, 0.3f);
        for (int i = 0; i < (int)(run / MarkSpacing); i++)
        {
            var look = WorldParts.Look(runtime, belt, "Mark", Sprites.Chevron, new Vector2(0f, size.Y * 0.1f), new Vector2(mark), MarkColor, BeltOrder + 2);
            // A belt that runs left points its marks left.
            if (conveyor.Speed < 0f) look.Object.Transform.LocalScale *= new Vector3(-1f, 1f, 1f);
            look.Object.Transform.LocalPosition = new Vector3((i + 0.5f) * MarkSpacing - run / 2f, look.Object.Transform.LocalPosition.Y, 0f);
            marks.Add(look.Object);
        }
        return marks.ToArray();
    }
}
