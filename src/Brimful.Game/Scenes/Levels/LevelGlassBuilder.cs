using System.Numerics;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Audio;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;

namespace Brimful.Game.Scenes.Levels;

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

    /// <summary>How far the outline reaches past a wall on each side, and past the rim: looks only, the walls stay as they are.</summary>
    private const float OutlineMargin = 0.035f;
    private const float FaceShare = 0.45f;
    private static readonly Vector2 RimSize = new(0.24f, 0.11f);
    private const float ShineWidth = 0.07f;

    // A dark rim and a cool tint make the empty glass read on every pale backdrop; the full one turns gold.
    private static readonly GlassColours Empty = new(
        Outline: Color.FromHex(0x3E5F86), Face: Color.FromHex(0xE6F6FF), Inside: Color.FromHex(0xBFE6FA, 0.5f), Shine: Color.FromHex(0xFFFFFF, 0.55f));
    private static readonly GlassColours Full = new(
        Outline: Color.FromHex(0xD98E0B), Face: Color.FromHex(0xFFE27A), Inside: Color.FromHex(0xFFE9A0, 0.55f), Shine: Color.FromHex(0xFFFFFF, 0.7f));

    private sealed record GlassColours(Color Outline, Color Face, Color Inside, Color Shine);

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
        var sounds = fill.AddComponent<GlassFillSound>();
        sounds.fill = fill.AddComponent<GlassFill>();
        sounds.plink = fill.AddComponent<AudioSource>();
        sounds.plink.Clip = GlassFillSound.PlinkClip;
        sounds.plink.MinInterval = GlassFillSound.PlinkInterval;
        sounds.full = fill.AddComponent<AudioSource>();
        sounds.full.Clip = GlassFillSound.FullClip;

        AddLook(runtime, glass, "GlassLook", w, h, Empty);
        AddLook(runtime, glass, "GlassFullLook", w, h, Full).SetActive(false);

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

    /// <summary>The empty glass's look alone, with no body: the editor shows the glass this way.</summary>
    internal static SceneObject AddEmptyLook(GameRuntime runtime, SceneObject glass, Vector2 size) => AddLook(runtime, glass, "GlassLook", size.X, size.Y, Empty);

    private static IEnumerable<(Vector2 Offset, Vector2 Size)> WallBoxes(float w, float h)
    {
        yield return (new Vector2(-(w - WallThickness) / 2f, 0f), new Vector2(WallThickness, h));
        yield return (new Vector2((w - WallThickness) / 2f, 0f), new Vector2(WallThickness, h));
        yield return (new Vector2(0f, -(h - BottomThickness) / 2f), new Vector2(w - 2f * WallThickness, BottomThickness));
    }

    // The tinted inside behind the water; over it the walls, each an outline with a pale face, a cap on
    // each rim, and a shine down the left that the water shows through.
    private static SceneObject AddLook(GameRuntime runtime, SceneObject glass, string name, float w, float h, GlassColours colours)
    {
        var look = WorldParts.Placed(runtime, name, Vector2.Zero, 0f, glass);
        var inside = new Vector2(w - 2f * WallThickness, h - BottomThickness);
        WorldParts.Look(runtime, look, "Inside", Sprites.Square, new Vector2(0f, BottomThickness / 2f), inside, colours.Inside, GlassOrder - 1);
        // Outlines first, then faces, so the walls join without a seam at the corners.
        var rims = new[] { -1f, 1f }.Select(side => new Vector2(side * (w - WallThickness) / 2f, h / 2f)).ToArray();
        foreach (var (offset, size) in WallBoxes(w, h))
            WorldParts.Look(runtime, look, "Outline", Sprites.RoundedBox, offset, size + new Vector2(2f * OutlineMargin), colours.Outline, GlassOrder);
        foreach (var rim in rims)
            WorldParts.Look(runtime, look, "Rim", Sprites.RoundedBox, rim, RimSize, colours.Outline, GlassOrder);
        foreach (var (offset, size) in WallBoxes(w, h))
        {
            var face = size.X < size.Y ? size with { X = size.X * FaceShare } : size with { Y = size.Y * FaceShare };
            WorldParts.Look(runtime, look, "Wall", Sprites.RoundedBox, offset, face, colours.Face, GlassOrder);
        }
        foreach (var rim in rims)
            WorldParts.Look(runtime, look, "RimFace", Sprites.RoundedBox, rim, RimSize * new Vector2(0.6f, 0.4f), colours.Face, GlassOrder);
        var shine = new Vector2(ShineWidth, inside.Y * 0.62f);
        WorldParts.Look(runtime, look, "Shine", Sprites.Pill, new Vector2(-inside.X / 2f + 0.2f, BottomThickness / 2f + inside.Y * 0.08f), shine, colours.Shine, GlassOrder);
        return look;
    }
}
