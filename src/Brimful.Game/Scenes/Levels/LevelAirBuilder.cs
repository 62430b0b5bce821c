using System.Numerics;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;

namespace Brimful.Game.Scenes.Levels;

/// <summary>
/// A zone of moving air: a pale box with streaks blowing across it the way the air pushes. It has no
/// collider: only the particles inside it feel it.
/// </summary>
internal static class LevelAirBuilder
{
    private const int ZoneOrder = -4;
    private const float StreakSpacing = 0.5f;
    private const float StreakLength = 0.4f;
    private const float StreakWidth = 0.06f;
    private static readonly Color ZoneColor = Palette.Cloud.WithAlpha(0.28f);
    private static readonly Color StreakColor = Palette.Cloud.WithAlpha(0.8f);

    public static void Build(GameRuntime runtime, AirLayout air)
    {
        var zone = WorldParts.Placed(runtime, "Air", air.Position, air.Rotation);
        var blower = zone.AddComponent<AirZone>();
        blower.size = air.Size;
        blower.push = air.Push;
        AddLook(runtime, zone, air);
    }

    /// <summary>The pale zone and its streaks, blowing the way the air pushes.</summary>
    public static void AddLook(GameRuntime runtime, SceneObject zone, AirLayout air)
    {
        WorldParts.Look(runtime, zone, "Zone", Sprites.RoundedBox, Vector2.Zero, air.Size, ZoneColor, ZoneOrder);
        if (air.Push == Vector2.Zero) return;

        // The streaks live in the zone's own frame: the push turned back out of the world's.
        var direction = Vector2.Normalize(PortableMath.Rotate(air.Push, -air.Rotation));
        var across = new Vector2(-direction.Y, direction.X);
        float run = MathF.Abs(direction.X) * air.Size.X + MathF.Abs(direction.Y) * air.Size.Y;
        float width = MathF.Abs(across.X) * air.Size.X + MathF.Abs(across.Y) * air.Size.Y;
        int count = Math.Max(2, (int)(run * width / (StreakSpacing * StreakSpacing * 2f)));
        var streaks = new SceneObject[count];
        var sides = new float[count];
        float angle = PortableMath.DegreesOf(direction.Y, direction.X);
        for (int i = 0; i < count; i++)
        {
            // Spread across the way by the golden ratio, so no two streaks run side by side.
            sides[i] = ((i * 0.618034f) % 1f - 0.5f) * width * 0.8f;
            var look = WorldParts.Look(runtime, zone, "Streak", Sprites.Pill, Vector2.Zero, new Vector2(StreakLength, StreakWidth), StreakColor, ZoneOrder + 1);
            look.Object.Transform.LocalRotation = angle;
            streaks[i] = look.Object;
        }
        var motion = zone.AddComponent<AirStreaks>();
        motion.direction = direction;
        motion.strength = air.Push.Length();
        motion.run = run;
        motion.streaks = streaks;
        motion.sides = sides;
    }
}
