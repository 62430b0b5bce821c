using System.Numerics;
using Brimful.Game.Level;
using Brimful.Game.Scenes.Layout;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;

namespace Brimful.Game.Scenes;

/// <summary>
/// The glass: a dynamic body (held still until the release) whose children are, in this order, the
/// walls with the counting area inside them, the look until the win, the look from the win on, and the
/// areas beside the walls that give splashed-out water its weight back. The counting area's
/// grandparent is the glass, so the win swaps children 1 and 2.
/// </summary>
internal static class LevelGlassBuilder
{
    private const float WallThickness = 0.1f;
    private const float BottomThickness = 0.12f;
    /// <summary>The counting area fills this share of the inside's height, from the bottom up.</summary>
    private const float FillAreaShare = 0.85f;
    private const float OutAreaWidth = 0.5f;
    private const int GlassOrder = 5;
    /// <summary>Kilograms: heavy enough that a stream striking a wall does not shove the glass off its shelf.</summary>
    private const float GlassMass = 150f;

    // The walls are darker than the pale backdrops so that the glass reads at a glance.
    private static readonly Color GlassColor = Palette.SoftInk.WithAlpha(0.8f);
    private static readonly Color InsideColor = Palette.Cloud.WithAlpha(0.45f);
    private static readonly Color FullGlassColor = Color.FromHex(0xFFE27A);
    private static readonly Color FullInsideColor = Color.FromHex(0xFFF4C2, 0.30f);

    public static void Build(GameRuntime runtime, GlassLayout layout)
    {
        var glass = WorldParts.Placed(runtime, "Glass", layout.Position);
        glass.Tag = GameManager.GlassTag;
        var body = glass.AddComponent<Body2D>();
        body.BodyType = BodyType.Dynamic;
        body.Mass = GlassMass;
        var (w, h) = (layout.Size.X, layout.Size.Y);
        var inside = new Vector2(w - 2f * WallThickness, h - BottomThickness);

        var walls = WorldParts.Placed(runtime, "Walls", Vector2.Zero, 0f, glass);
        foreach (var (offset, size) in WallBoxes(w, h))
        {
            var box = walls.AddComponent<BoxCollider2D>();
            box.Offset = offset;
            box.Size = size;
        }
        float fillHeight = inside.Y * FillAreaShare;
        var fill = WorldParts.Placed(runtime, "GlassFill", new Vector2(0f, -h / 2f + BottomThickness + fillHeight / 2f), 0f, walls);
        var fillArea = fill.AddComponent<BoxCollider2D>();
        fillArea.Size = new Vector2(inside.X, fillHeight);
        fillArea.IsTrigger = true;
        fill.AddComponent<GlassFill>();

        AddLook(runtime, glass, "GlassLook", w, h, GlassColor, InsideColor);
        AddLook(runtime, glass, "GlassFullLook", w, h, FullGlassColor, FullInsideColor).SetActive(false);

        var outside = WorldParts.Placed(runtime, "GlassOut", Vector2.Zero, 0f, glass);
        foreach (float side in new[] { -1f, 1f })
        {
            var area = outside.AddComponent<BoxCollider2D>();
            area.Offset = new Vector2(side * (w + OutAreaWidth) / 2f, 0f);
            area.Size = new Vector2(OutAreaWidth, h);
            area.IsTrigger = true;
        }
        outside.AddComponent<GlassOut>();
    }

    private static IEnumerable<(Vector2 Offset, Vector2 Size)> WallBoxes(float w, float h)
    {
        yield return (new Vector2(-(w - WallThickness) / 2f, 0f), new Vector2(WallThickness, h));
        yield return (new Vector2((w - WallThickness) / 2f, 0f), new Vector2(WallThickness, h));
        yield return (new Vector2(0f, -(h - BottomThickness) / 2f), new Vector2(w - 2f * WallThickness, BottomThickness));
    }

    private static SceneObject AddLook(GameRuntime runtime, SceneObject glass, string name, float w, float h, Color wallColor, Color insideColor)
    {
        var look = WorldParts.Placed(runtime, name, Vector2.Zero, 0f, glass);
        WorldParts.Look(runtime, look, "Inside", Sprites.Square, new Vector2(0f, BottomThickness / 2f), new Vector2(w - 2f * WallThickness, h - BottomThickness), insideColor, GlassOrder - 1);
        foreach (var (offset, size) in WallBoxes(w, h))
            WorldParts.Look(runtime, look, "Wall", Sprites.RoundedBox, offset, size, wallColor, GlassOrder);
        return look;
    }
}
