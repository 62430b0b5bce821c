using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Scenes;

/// <summary>
/// Every look the scenes name, in one place. Parts are mostly white so the renderer's or image's colour
/// tints them; shading parts are greys that darken the tint. Sizes are natural sizes in world units;
/// interface images stretch a sprite over their rectangle.
/// </summary>
public static class Sprites
{
    private static readonly Color Shade = new(0.82f, 0.82f, 0.86f);

    /// <summary>A flat box with softly rounded corners.</summary>
    public static readonly Sprite RoundedBox = new("RoundedBox", Vector2.One,
    [
        new SpritePart(ShapeKind.RoundedRectangle, Vector2.Zero, Vector2.One, Color.White) { Roundness = 0.35f },
    ]);

    public static readonly Sprite Circle = new("Circle", Vector2.One,
    [
        new SpritePart(ShapeKind.Ellipse, Vector2.Zero, Vector2.One, Color.White),
    ]);

    /// <summary>One particle of water; drawn merged with its neighbours when it has a merge group.</summary>
    public static readonly Sprite WaterDrop = new("WaterDrop", new Vector2(0.24f, 0.24f),
    [
        new SpritePart(ShapeKind.Ellipse, Vector2.Zero, Vector2.One, Color.White),
    ]);

    /// <summary>A plump five-pointed star.</summary>
    public static readonly Sprite Star = new("Star", Vector2.One,
    [
        new SpritePart(ShapeKind.Polygon, Vector2.Zero, Vector2.One, Color.White) { Points = StarPoints(0.5f, 0.24f) },
    ]);

    /// <summary>A pill-shaped button with a darker lip under it, so it reads as pressable.</summary>
    public static readonly Sprite Button = new("Button", new Vector2(4f, 1.2f),
    [
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0f, -0.06f), new Vector2(1f, 0.88f), Shade) { Roundness = 1f },
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0f, 0.06f), new Vector2(1f, 0.88f), Color.White) { Roundness = 1f },
    ]);

    /// <summary>A card for menus and dialogs, with a soft shadow edge at the bottom.</summary>
    public static readonly Sprite Panel = new("Panel", new Vector2(4f, 5f),
    [
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0f, -0.01f), new Vector2(1f, 0.98f), Shade) { Roundness = 0.12f },
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0f, 0.01f), new Vector2(1f, 0.98f), Color.White) { Roundness = 0.12f },
    ]);

    /// <summary>A round outline, for rings around things.</summary>
    public static readonly Sprite Ring = new("Ring", Vector2.One,
    [
        new SpritePart(ShapeKind.Ring, Vector2.Zero, Vector2.One, Color.White) { Roundness = 0.12f },
    ]);

    /// <summary>A fully rounded bar for gauges and fills.</summary>
    public static readonly Sprite Pill = new("Pill", new Vector2(4f, 1f),
    [
        new SpritePart(ShapeKind.RoundedRectangle, Vector2.Zero, Vector2.One, Color.White) { Roundness = 1f },
    ]);

    private static Vector2[] StarPoints(float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            float radius = i % 2 == 0 ? outer : inner;
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return points;
    }
}
