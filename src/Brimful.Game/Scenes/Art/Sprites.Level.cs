using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Scenes.Art;

/// <summary>
/// The looks of a level's world: backdrop and its decorations, taps, solid pieces and the drop. Most are
/// sketched in world units around a point of their own and then normalised, so that an outline or a shine
/// keeps its thickness whatever size the piece has.
/// </summary>
public static partial class Sprites
{
    private const float TapOutline = 0.04f;
    private const float PieceRoundness = 0.35f;
    private const float PieceLip = 0.07f;
    private const float PieceShine = 0.06f;
    private const float LipDarkening = 0.72f;
    private const float ShineLightening = 0.32f;

    // Declared before the taps that are made from them: static fields start in the order they are written.
    private static readonly TapColours WaterTapColours = new(
        Outline: Color.FromHex(0x4A5878), Metal: Color.FromHex(0xDDE5EF), Shade: Color.FromHex(0xB4C0D1),
        Shine: Color.FromHex(0xFFFFFF, 0.9f), Handle: Color.FromHex(0x2F9DF4), Mouth: Color.FromHex(0xC2CDDC), Glow: null);

    private static readonly TapColours LavaTapColours = new(
        Outline: Color.FromHex(0x2B1F24), Metal: Color.FromHex(0x5C4A52), Shade: Color.FromHex(0x45363C),
        Shine: Color.FromHex(0xFFFFFF, 0.28f), Handle: Color.FromHex(0xE8505B), Mouth: Color.FromHex(0xFF8A2A), Glow: Color.FromHex(0xFFB347, 0.5f));

    /// <summary>
    /// A level's backdrop and the reference area its camera fits: 10 x 17.78 world units, the interface
    /// canvas's shape. The decorations are objects of their own, coloured from the backdrop's tint.
    /// </summary>
    public static readonly Sprite Backdrop = new("Backdrop", new Vector2(10f, 10f * 1920f / 1080f),
    [
        new SpritePart(ShapeKind.Rectangle, Vector2.Zero, Vector2.One, Color.White),
    ]);

    /// <summary>A soft cloud: a flat base with three puffs on it.</summary>
    public static readonly Sprite Cloud = new("Cloud", new Vector2(2.4f, 1.2f),
    [
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0f, -0.25f), new Vector2(1f, 0.5f), Color.White) { Roundness = 1f },
        new SpritePart(ShapeKind.Ellipse, new Vector2(-0.2f, 0f), new Vector2(0.36f, 0.72f), Color.White),
        new SpritePart(ShapeKind.Ellipse, new Vector2(0.1f, 0.1f), new Vector2(0.46f, 0.92f), Color.White),
        new SpritePart(ShapeKind.Ellipse, new Vector2(0.32f, -0.08f), new Vector2(0.3f, 0.6f), Color.White),
    ]);

    /// <summary>A gold star with a darker lip under it and a glint: the stars a player can earn, on the gauge and the result card.</summary>
    public static readonly Sprite GoldStar = new("GoldStar", Vector2.One,
    [
        new SpritePart(ShapeKind.Polygon, new Vector2(0f, -0.045f), Vector2.One, Color.FromHex(0xE0951A)) { Points = StarPoints(0.48f, 0.24f) },
        new SpritePart(ShapeKind.Polygon, new Vector2(0f, 0.01f), Vector2.One, Color.FromHex(0xFFC83D)) { Points = StarPoints(0.48f, 0.24f) },
        new SpritePart(ShapeKind.Ellipse, new Vector2(-0.1f, 0.12f), new Vector2(0.14f, 0.08f), Color.FromHex(0xFFFFFF, 0.7f)) { Rotation = 35f },
    ]);

    /// <summary>A tap that pours straight down from the mouth of its spout; its body runs back along -x to a wall plate.</summary>
    public static readonly Sprite WaterFaucet = TapSprite(TapKind.WaterFaucet, FaucetShapes(WaterTapColours));

    /// <summary>A lava tap that pours straight down: dark iron, a red handle and a glowing mouth.</summary>
    public static readonly Sprite LavaFaucet = TapSprite(TapKind.LavaFaucet, FaucetShapes(LavaTapColours));

    /// <summary>A tap that pours along +x out of a straight nozzle, its valve and handle behind the nozzle.</summary>
    public static readonly Sprite WaterNozzle = TapSprite(TapKind.WaterNozzle, NozzleShapes(WaterTapColours));

    /// <summary>A lava tap that pours along +x.</summary>
    public static readonly Sprite LavaNozzle = TapSprite(TapKind.LavaNozzle, NozzleShapes(LavaTapColours));

    /// <summary>
    /// One poured particle, three times the collider's width so that neighbours merge into one surface. Merged
    /// as water or lava only its size and its first (white) part count; drawn alone, as steam, it is a small
    /// puff with a soft shade under it.
    /// </summary>
    public static readonly Sprite WaterDrop = new("WaterDrop", new Vector2(0.24f, 0.24f),
    [
        new SpritePart(ShapeKind.Ellipse, new Vector2(0f, -0.06f), new Vector2(0.92f, 0.76f), Color.White),
        new SpritePart(ShapeKind.Ellipse, new Vector2(-0.24f, 0.1f), new Vector2(0.52f, 0.52f), Color.White),
        new SpritePart(ShapeKind.Ellipse, new Vector2(0.2f, 0.16f), new Vector2(0.6f, 0.6f), Color.White),
        new SpritePart(ShapeKind.Ellipse, new Vector2(0.02f, -0.26f), new Vector2(0.66f, 0.3f), new Color(0.78f, 0.82f, 0.88f)),
    ]);

    /// <summary>A box-shaped piece: its face over a darker lip that falls towards the world's floor, and a shine along its top.</summary>
    /// <param name="rotation">The piece's rotation in degrees, so the lip falls down in the world whichever way it is turned.</param>
    public static Sprite Block(Vector2 size, Color color, float rotation)
    {
        float least = MathF.Min(size.X, size.Y);
        float shine = Math.Clamp(least * 0.2f, 0.025f, PieceShine);
        float inset = MathF.Min(0.07f, least * 0.18f);
        var shineSize = new Vector2(MathF.Max(size.X - 2f * MathF.Max(inset, least * 0.25f), shine), shine);
        return Normalised("Block", size,
        [
            new(ShapeKind.RoundedRectangle, Lip(size, rotation), size, Palette.Darker(color, LipDarkening), PieceRoundness),
            new(ShapeKind.RoundedRectangle, Vector2.Zero, size, color, PieceRoundness),
            new(ShapeKind.RoundedRectangle, new Vector2(0f, size.Y / 2f - inset - shine / 2f), shineSize, Palette.Lighter(color, ShineLightening), 1f),
        ]);
    }

    /// <summary>A bolt through a pin: a dark ring round a light centre, for hinges and rope hooks.</summary>
    public static readonly Sprite Bolt = new("Bolt", new Vector2(0.24f, 0.24f),
    [
        new SpritePart(ShapeKind.Ellipse, Vector2.Zero, Vector2.One, Color.FromHex(0x33405E)),
        new SpritePart(ShapeKind.Ellipse, Vector2.Zero, new Vector2(0.55f), Color.FromHex(0xDDE5EF)),
        new SpritePart(ShapeKind.Ellipse, new Vector2(-0.08f, 0.08f), new Vector2(0.2f), Color.White),
    ]);

    /// <summary>A mark on a belt pointing the way it runs (+x).</summary>
    public static readonly Sprite Chevron = new("Chevron", new Vector2(0.2f, 0.2f),
    [
        new SpritePart(ShapeKind.Polygon, Vector2.Zero, Vector2.One, Color.White)
        {
            Points = [new(-0.4f, 0.45f), new(0f, 0.45f), new(0.45f, 0f), new(0f, -0.45f), new(-0.4f, -0.45f), new(0.05f, 0f)],
        },
    ]);

    /// <summary>A cup piece: a floor and two walls, each a block, open at the top.</summary>
    public static Sprite Cup(Vector2 size, float wall, Color color, float rotation)
    {
        var half = size / 2f;
        var lip = Lip(new Vector2(wall), rotation);
        var dark = Palette.Darker(color, LipDarkening);
        var shine = Palette.Lighter(color, ShineLightening);
        (Vector2 Centre, Vector2 Size)[] walls =
        [
            (new Vector2(0f, -half.Y + wall / 2f), new Vector2(size.X, wall)),
            (new Vector2(-half.X + wall / 2f, 0f), new Vector2(wall, size.Y)),
            (new Vector2(half.X - wall / 2f, 0f), new Vector2(wall, size.Y)),
        ];
        return Normalised("Cup", size,
        [
            .. walls.Select(w => new Shape(ShapeKind.RoundedRectangle, w.Centre + lip, w.Size, dark, 1f)),
            .. walls.Select(w => new Shape(ShapeKind.RoundedRectangle, w.Centre, w.Size, color, 1f)),
            new(ShapeKind.RoundedRectangle, new Vector2(-half.X + wall * 0.35f, wall * 0.5f), new Vector2(wall * 0.25f, size.Y * 0.6f), shine, 1f),
        ]);
    }

    /// <summary>A round piece with a lip under it and a glint at its upper left.</summary>
    public static Sprite Ball(float diameter, Color color, float rotation)
    {
        var size = new Vector2(diameter);
        var glint = Rotated(new Vector2(-0.2f, 0.2f) * diameter, -rotation);
        return Normalised("Ball", size,
        [
            new(ShapeKind.Ellipse, Lip(size, rotation), size, Palette.Darker(color, LipDarkening)),
            new(ShapeKind.Ellipse, Vector2.Zero, size, color),
            new(ShapeKind.Ellipse, glint, new Vector2(0.28f, 0.18f) * diameter, Palette.Lighter(color, ShineLightening), Rotation: 45f - rotation),
        ]);
    }

    /// <summary>A convex piece: its outline (world units around the centre of its bounds) over a lip, with a lighter bevel inside.</summary>
    public static Sprite PolygonBlock(IReadOnlyList<Vector2> points, Vector2 size, Color color, float rotation)
    {
        var centroid = points.Aggregate(Vector2.Add) / points.Count;
        var bevel = points.Select(p => centroid + (p - centroid) * 0.72f).ToArray();
        return Normalised("PolygonBlock", size,
        [
            new(ShapeKind.Polygon, Lip(size, rotation), size, Palette.Darker(color, LipDarkening), Points: points),
            new(ShapeKind.Polygon, Vector2.Zero, size, color, Points: points),
            new(ShapeKind.Polygon, Vector2.Zero, size, Palette.Lighter(color, ShineLightening * 0.4f), Points: bevel),
        ]);
    }

    // The lip's offset in the piece's own frame: straight down in the world.
    private static Vector2 Lip(Vector2 size, float rotation) =>
        Rotated(new Vector2(0f, -MathF.Min(PieceLip, MathF.Min(size.X, size.Y) * 0.2f)), -rotation);

    private static Vector2 Rotated(Vector2 v, float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    private sealed record TapColours(Color Outline, Color Metal, Color Shade, Color Shine, Color Handle, Color Mouth, Color? Glow);

    // A shape in world units around the look's own origin (a tap's mouth, a piece's centre).
    private readonly record struct Shape(ShapeKind Kind, Vector2 Centre, Vector2 Size, Color Color, float Roundness = 0f, float Rotation = 0f, IReadOnlyList<Vector2>? Points = null);

    // Mouth at the origin, the spout rising from it into a body that runs back along -x.
    private static IEnumerable<Shape> FaucetShapes(TapColours c)
    {
        if (c.Glow is Color glow) yield return new(ShapeKind.Ellipse, new Vector2(0f, 0.02f), new Vector2(0.75f, 0.5f), glow);
        Shape[] metal =
        [
            new(ShapeKind.RoundedRectangle, new Vector2(-0.98f, 0.58f), new Vector2(0.16f, 0.56f), c.Metal, 0.6f),
            new(ShapeKind.RoundedRectangle, new Vector2(-0.40f, 0.58f), new Vector2(1.10f, 0.34f), c.Metal, 1f),
            new(ShapeKind.RoundedRectangle, new Vector2(0f, 0.31f), new Vector2(0.30f, 0.54f), c.Metal, 0.25f),
            new(ShapeKind.RoundedRectangle, new Vector2(-0.40f, 0.82f), new Vector2(0.12f, 0.22f), c.Metal, 0.3f),
            new(ShapeKind.RoundedRectangle, new Vector2(0f, 0.07f), new Vector2(0.40f, 0.14f), c.Mouth, 0.6f),
            new(ShapeKind.RoundedRectangle, new Vector2(-0.40f, 0.96f), new Vector2(0.64f, 0.13f), c.Handle, 1f),
            new(ShapeKind.Ellipse, new Vector2(-0.72f, 0.96f), new Vector2(0.2f), c.Handle),
            new(ShapeKind.Ellipse, new Vector2(-0.08f, 0.96f), new Vector2(0.2f), c.Handle),
        ];
        foreach (var shape in Outlined(metal, c.Outline)) yield return shape;
        yield return new(ShapeKind.RoundedRectangle, new Vector2(-0.40f, 0.49f), new Vector2(1.0f, 0.1f), c.Shade, 1f);
        yield return new(ShapeKind.RoundedRectangle, new Vector2(-0.45f, 0.67f), new Vector2(0.8f, 0.06f), c.Shine, 1f);
        yield return new(ShapeKind.RoundedRectangle, new Vector2(-0.07f, 0.30f), new Vector2(0.06f, 0.32f), c.Shine, 1f);
        yield return new(ShapeKind.Ellipse, new Vector2(-0.40f, 0.96f), new Vector2(0.13f), c.Shine);
        yield return new(ShapeKind.RoundedRectangle, new Vector2(0f, 0.025f), new Vector2(0.24f, 0.05f), c.Outline, 1f);
    }

    // Mouth at the origin, the nozzle running back along -x into a valve with its handle on top, then a pipe to a wall plate.
    private static IEnumerable<Shape> NozzleShapes(TapColours c)
    {
        if (c.Glow is Color glow) yield return new(ShapeKind.Ellipse, new Vector2(0.02f, 0f), new Vector2(0.5f, 0.75f), glow);
        Shape[] metal =
        [
            new(ShapeKind.RoundedRectangle, new Vector2(-1.40f, 0f), new Vector2(0.14f, 0.52f), c.Metal, 0.6f),
            new(ShapeKind.RoundedRectangle, new Vector2(-1.18f, 0f), new Vector2(0.40f, 0.24f), c.Metal, 0.3f),
            new(ShapeKind.RoundedRectangle, new Vector2(-0.84f, 0f), new Vector2(0.46f, 0.44f), c.Metal, 0.5f),
            new(ShapeKind.RoundedRectangle, new Vector2(-0.34f, 0f), new Vector2(0.66f, 0.28f), c.Metal, 0.4f),
            new(ShapeKind.RoundedRectangle, new Vector2(-0.84f, 0.29f), new Vector2(0.12f, 0.2f), c.Metal, 0.3f),
            new(ShapeKind.RoundedRectangle, new Vector2(-0.06f, 0f), new Vector2(0.14f, 0.40f), c.Mouth, 0.6f),
            new(ShapeKind.RoundedRectangle, new Vector2(-0.84f, 0.42f), new Vector2(0.62f, 0.13f), c.Handle, 1f),
            new(ShapeKind.Ellipse, new Vector2(-1.15f, 0.42f), new Vector2(0.2f), c.Handle),
            new(ShapeKind.Ellipse, new Vector2(-0.53f, 0.42f), new Vector2(0.2f), c.Handle),
        ];
        foreach (var shape in Outlined(metal, c.Outline)) yield return shape;
        yield return new(ShapeKind.RoundedRectangle, new Vector2(-0.36f, -0.08f), new Vector2(0.54f, 0.08f), c.Shade, 1f);
        yield return new(ShapeKind.RoundedRectangle, new Vector2(-0.36f, 0.07f), new Vector2(0.5f, 0.06f), c.Shine, 1f);
        yield return new(ShapeKind.RoundedRectangle, new Vector2(-0.86f, 0.12f), new Vector2(0.3f, 0.06f), c.Shine, 1f);
        yield return new(ShapeKind.Ellipse, new Vector2(-0.84f, 0.42f), new Vector2(0.13f), c.Shine);
        yield return new(ShapeKind.RoundedRectangle, new Vector2(-0.01f, 0f), new Vector2(0.05f, 0.24f), c.Outline, 1f);
    }

    // Every shape first as a slightly larger silhouette in the outline colour, then every face over the silhouettes.
    private static IEnumerable<Shape> Outlined(IReadOnlyList<Shape> shapes, Color outline) =>
        shapes.Select(shape => shape with { Size = shape.Size + new Vector2(2f * TapOutline), Color = outline }).Concat(shapes);

    /// <summary>The sprite a tap of this kind is drawn with.</summary>
    public static Sprite Tap(TapKind kind) => kind switch
    {
        TapKind.WaterFaucet => WaterFaucet,
        TapKind.LavaFaucet => LavaFaucet,
        TapKind.WaterNozzle => WaterNozzle,
        _ => LavaNozzle,
    };

    // The shapes lie around the mouth; the sprite fills the box the level format gives the tap's kind.
    private static Sprite TapSprite(TapKind kind, IEnumerable<Shape> shapes)
    {
        var box = TapBox.Of(kind);
        return Normalised(kind.ToString(), box.Size, shapes.Select(s => s with { Centre = s.Centre + box.Mouth }).ToList());
    }

    // From world units around the sprite's centre to fractions of its size.
    private static Sprite Normalised(string name, Vector2 size, IReadOnlyList<Shape> shapes) => new(name, size,
        shapes.Select(s => new SpritePart(s.Kind, s.Centre / size, s.Size / size, s.Color)
        {
            Roundness = s.Roundness,
            Rotation = s.Rotation,
            Points = s.Points?.Select(p => p / size).ToArray(),
        }).ToArray());
}
