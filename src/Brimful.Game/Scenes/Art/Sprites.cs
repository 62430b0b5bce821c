using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Scenes.Art;

/// <summary>
/// Every look the scenes name, in one place. Parts are mostly white so the renderer's or image's colour
/// tints them; shading parts are greys that darken the tint. Sizes are natural sizes in world units;
/// interface images stretch a sprite over their rectangle.
/// </summary>
public static partial class Sprites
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

    /// <summary>A fishbowl with water, sand, pebbles and weed; the fish swim in front of it.</summary>
    public static readonly Sprite Jar = new("Jar", new Vector2(1.4f, 1.5f),
    [
        new SpritePart(ShapeKind.Ellipse, new Vector2(0f, -0.03f), new Vector2(1f, 0.94f), new Color(1f, 1f, 1f, 0.75f)),
        new SpritePart(ShapeKind.Ring, new Vector2(0f, -0.03f), new Vector2(1f, 0.94f), Color.FromHex(0xB5E3F7)) { Roundness = 0.02f },
        new SpritePart(ShapeKind.Ellipse, new Vector2(0f, -0.07f), new Vector2(0.93f, 0.84f), Color.FromHex(0x8FD3FF)),
        new SpritePart(ShapeKind.Ellipse, new Vector2(0f, 0.27f), new Vector2(0.72f, 0.1f), Color.FromHex(0xC4E9FF)),
        new SpritePart(ShapeKind.Ellipse, new Vector2(0f, -0.4f), new Vector2(0.62f, 0.14f), Color.FromHex(0xF6D79A)),
        new SpritePart(ShapeKind.Ellipse, new Vector2(-0.16f, -0.38f), new Vector2(0.09f, 0.07f), Color.FromHex(0xFF9F8F)),
        new SpritePart(ShapeKind.Ellipse, new Vector2(0.2f, -0.4f), new Vector2(0.07f, 0.055f), Color.FromHex(0xA99CF2)),
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(-0.28f, -0.24f), new Vector2(0.05f, 0.28f), Color.FromHex(0x4CCB9A)) { Roundness = 1f, Rotation = 10f },
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(-0.22f, -0.27f), new Vector2(0.045f, 0.2f), Color.FromHex(0x36B183)) { Roundness = 1f, Rotation = -12f },
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0.3f, -0.26f), new Vector2(0.05f, 0.22f), Color.FromHex(0x4CCB9A)) { Roundness = 1f, Rotation = -8f },
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(-0.33f, 0.08f), new Vector2(0.05f, 0.22f), new Color(1f, 1f, 1f, 0.7f)) { Roundness = 1f, Rotation = -25f },
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0f, 0.4f), new Vector2(0.56f, 0.07f), Color.White) { Roundness = 1f },
    ]);

    /// <summary>A gold coin, for balances and prices.</summary>
    public static readonly Sprite Coin = new("Coin", new Vector2(0.5f, 0.5f),
    [
        new SpritePart(ShapeKind.Ellipse, Vector2.Zero, Vector2.One, Color.FromHex(0xF0A500)),
        new SpritePart(ShapeKind.Ellipse, new Vector2(0f, 0.03f), new Vector2(0.92f, 0.92f), Color.FromHex(0xFFC83D)),
        new SpritePart(ShapeKind.Ring, new Vector2(0f, 0.03f), new Vector2(0.66f, 0.66f), Color.FromHex(0xF0A500)) { Roundness = 0.12f },
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0f, 0.03f), new Vector2(0.12f, 0.34f), Color.FromHex(0xF0A500)) { Roundness = 1f },
        new SpritePart(ShapeKind.Ellipse, new Vector2(-0.2f, 0.24f), new Vector2(0.16f, 0.12f), new Color(1f, 1f, 1f, 0.6f)) { Rotation = 35f },
    ]);

    /// <summary>A loudspeaker with sound bars: sound is on.</summary>
    public static readonly Sprite SoundOnIcon = new("SoundOnIcon", Vector2.One,
    [
        SpeakerPart,
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0.14f, 0f), new Vector2(0.08f, 0.28f), Color.White) { Roundness = 1f },
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0.28f, 0f), new Vector2(0.08f, 0.5f), Color.White) { Roundness = 1f },
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0.42f, 0f), new Vector2(0.08f, 0.72f), Color.White) { Roundness = 1f },
    ]);

    /// <summary>A loudspeaker crossed out: sound is off.</summary>
    public static readonly Sprite SoundOffIcon = new("SoundOffIcon", Vector2.One,
    [
        SpeakerPart,
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0.3f, 0f), new Vector2(0.09f, 0.5f), Color.White) { Roundness = 1f, Rotation = 45f },
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0.3f, 0f), new Vector2(0.09f, 0.5f), Color.White) { Roundness = 1f, Rotation = -45f },
    ]);

    /// <summary>A cog, for the settings button.</summary>
    public static readonly Sprite GearIcon = new("GearIcon", Vector2.One, GearParts());

    /// <summary>A rounded play triangle.</summary>
    public static readonly Sprite PlayIcon = new("PlayIcon", Vector2.One,
    [
        new SpritePart(ShapeKind.Polygon, Vector2.Zero, Vector2.One, Color.White) { Points = [new(-0.3f, 0.42f), new(0.45f, 0f), new(-0.3f, -0.42f)] },
    ]);

    /// <summary>An arrow pointing back (left).</summary>
    public static readonly Sprite BackIcon = new("BackIcon", Vector2.One,
    [
        new SpritePart(ShapeKind.Polygon, Vector2.Zero, Vector2.One, Color.White) { Points = [new(-0.45f, 0f), new(0f, 0.4f), new(0f, 0.14f), new(0.42f, 0.14f), new(0.42f, -0.14f), new(0f, -0.14f), new(0f, -0.4f)] },
    ]);

    /// <summary>A wrapped present with a bow.</summary>
    public static readonly Sprite GiftIcon = new("GiftIcon", Vector2.One,
    [
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0f, -0.14f), new Vector2(0.78f, 0.6f), Color.FromHex(0xFF7B6B)) { Roundness = 0.2f },
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0f, 0.2f), new Vector2(0.9f, 0.2f), Color.FromHex(0xE8505B)) { Roundness = 0.3f },
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0f, -0.05f), new Vector2(0.15f, 0.78f), Color.FromHex(0xFFC83D)) { Roundness = 0.2f },
        new SpritePart(ShapeKind.Ellipse, new Vector2(-0.13f, 0.38f), new Vector2(0.24f, 0.16f), Color.FromHex(0xFFC83D)) { Rotation = 25f },
        new SpritePart(ShapeKind.Ellipse, new Vector2(0.13f, 0.38f), new Vector2(0.24f, 0.16f), Color.FromHex(0xFFC83D)) { Rotation = -25f },
    ]);

    /// <summary>A film camera, for "watch a video" buttons.</summary>
    public static readonly Sprite VideoIcon = new("VideoIcon", Vector2.One,
    [
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(-0.1f, 0f), new Vector2(0.62f, 0.52f), Color.White) { Roundness = 0.3f },
        new SpritePart(ShapeKind.Polygon, Vector2.Zero, Vector2.One, Color.White) { Points = [new(0.22f, 0.08f), new(0.46f, 0.24f), new(0.46f, -0.24f), new(0.22f, -0.08f)] },
    ]);

    /// <summary>An air bubble: a pale ring with a glint.</summary>
    public static readonly Sprite Bubble = new("Bubble", new Vector2(0.2f, 0.2f),
    [
        new SpritePart(ShapeKind.Ring, Vector2.Zero, Vector2.One, new Color(1f, 1f, 1f, 0.85f)) { Roundness = 0.14f },
        new SpritePart(ShapeKind.Ellipse, new Vector2(-0.17f, 0.17f), new Vector2(0.22f, 0.22f), new Color(1f, 1f, 1f, 0.85f)),
    ]);

    /// <summary>The outline of a fish not yet collected; white, so the image colour tints it.</summary>
    public static readonly Sprite FishSilhouette = FishLook("FishSilhouette", new FishColours(0xFFFFFF, 0xFFFFFF, 0xFFFFFF, FishPattern.None, 0xFFFFFF), withFace: false);

    /// <summary>The look of fish <paramref name="number"/> (from 1) of the collection; numbers beyond the table reuse its looks in turn.</summary>
    public static Sprite Fish(int number) => FishLooks[(Math.Max(number, 1) - 1) % FishLooks.Length];

    private enum FishPattern { None, Stripes, Spots, Rainbow }

    private readonly record struct FishColours(uint Body, uint Fin, uint Belly, FishPattern Pattern, uint Marks);

    // One row per fish number, from fish 1: distinct body colours so each fish reads at a glance.
    private static readonly FishColours[] FishPalette =
    [
        new(0xFF9F43, 0xFF7B6B, 0xFFD8A8, FishPattern.None, 0),
        new(0x8FA8C8, 0x6C87AD, 0xDCE5F0, FishPattern.Spots, 0x6C87AD),
        new(0xFFC83D, 0xFF9F1C, 0xFFF0B3, FishPattern.Stripes, 0xFF9F1C),
        new(0x4CCB9A, 0x2FA57A, 0xC4F2DF, FishPattern.None, 0),
        new(0xFF7B6B, 0xE8505B, 0xFFD3CB, FishPattern.Stripes, 0xFFFFFF),
        new(0x9C7BF2, 0x7A5AD6, 0xDCCFFF, FishPattern.Spots, 0xDCCFFF),
        new(0x3FA9F5, 0x1F7FD0, 0xBDE3FF, FishPattern.Stripes, 0xFFFFFF),
        new(0xFF8FB8, 0xE0628F, 0xFFD6E6, FishPattern.Spots, 0xFFFFFF),
        new(0xFF6A3D, 0xFFC83D, 0xFFC2A8, FishPattern.Stripes, 0xFFC83D),
        new(0xE6E9FF, 0xA9B2EE, 0xFFFFFF, FishPattern.Spots, 0xA9B2EE),
        new(0x1FC8C8, 0x139A9F, 0xB5F2F0, FishPattern.None, 0),
        new(0xF65A8E, 0xC93C6E, 0xFFC4D8, FishPattern.None, 0),
        new(0xA6DD3C, 0x7DB71E, 0xE6F7BF, FishPattern.Stripes, 0x7DB71E),
        new(0xE8505B, 0x9E2A3A, 0xFFB3B3, FishPattern.Spots, 0xFFC83D),
        new(0x3A6FE0, 0x24489E, 0xA9C4FF, FishPattern.Stripes, 0xA9DEFF),
        new(0x6BCB77, 0xFFC83D, 0xD5F5D8, FishPattern.Spots, 0xFFFFFF),
        new(0x5B4B8A, 0xFFC83D, 0xB6A8E6, FishPattern.Spots, 0xFFF0B3),
        new(0xFF7B6B, 0x9C7BF2, 0xFFD3CB, FishPattern.Rainbow, 0),
        new(0x7A5AD6, 0xFFC83D, 0xD0C2FF, FishPattern.Stripes, 0xFFC83D),
        new(0xFFB703, 0xFF9F1C, 0xFFE8A3, FishPattern.Spots, 0xFFF6D5),
    ];

    private static readonly Sprite[] FishLooks = FishPalette.Select((colours, i) => FishLook($"Fish{i + 1}", colours, withFace: true)).ToArray();

    private static SpritePart SpeakerPart => new(ShapeKind.Polygon, Vector2.Zero, Vector2.One, Color.White)
    {
        Points = [new(-0.45f, 0.14f), new(-0.24f, 0.14f), new(0.02f, 0.4f), new(0.02f, -0.4f), new(-0.24f, -0.14f), new(-0.45f, -0.14f)],
    };

    private static SpritePart[] GearParts()
    {
        var parts = new List<SpritePart>();
        for (int tooth = 0; tooth < 8; tooth++)
        {
            float angle = tooth * 45f;
            float radians = angle * MathF.PI / 180f;
            var centre = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * 0.36f;
            parts.Add(new SpritePart(ShapeKind.RoundedRectangle, centre, new Vector2(0.22f, 0.2f), Color.White) { Roundness = 0.4f, Rotation = angle });
        }
        parts.Add(new SpritePart(ShapeKind.Ring, Vector2.Zero, new Vector2(0.74f, 0.74f), Color.White) { Roundness = 0.3f });
        return parts.ToArray();
    }

    // A side view facing right: forked tail, fins, round body with markings on the back, a paler belly and a friendly eye.
    // The sprite is 3:2, so an ellipse 2 wide to 3 tall in fractions is round on screen.
    private static Sprite FishLook(string name, FishColours colours, bool withFace)
    {
        var body = Color.FromHex(colours.Body);
        var fin = Color.FromHex(colours.Fin);
        var parts = new List<SpritePart>
        {
            new(ShapeKind.Polygon, Vector2.Zero, Vector2.One, fin) { Points = [new(-0.26f, 0f), new(-0.49f, 0.34f), new(-0.42f, 0f), new(-0.49f, -0.34f)] },
            new(ShapeKind.Polygon, Vector2.Zero, Vector2.One, fin) { Points = [new(-0.16f, 0.26f), new(0.02f, 0.47f), new(0.16f, 0.26f)] },
            new(ShapeKind.Polygon, Vector2.Zero, Vector2.One, fin) { Points = [new(-0.06f, -0.26f), new(0.02f, -0.42f), new(0.12f, -0.24f)] },
            new(ShapeKind.Ellipse, new Vector2(0.05f, 0f), new Vector2(0.76f, 0.68f), body),
        };
        if (withFace)
        {
            parts.AddRange(Markings(colours));
            parts.Add(new(ShapeKind.Ellipse, new Vector2(0.09f, -0.13f), new Vector2(0.54f, 0.3f), Color.FromHex(colours.Belly)));
            parts.Add(new(ShapeKind.Ellipse, new Vector2(0.02f, -0.14f), new Vector2(0.15f, 0.1f), fin) { Rotation = -20f });
            parts.Add(new(ShapeKind.Ellipse, new Vector2(0.25f, 0.09f), new Vector2(0.15f, 0.225f), Color.White));
            parts.Add(new(ShapeKind.Ellipse, new Vector2(0.27f, 0.08f), new Vector2(0.08f, 0.12f), Color.FromHex(0x33405E)));
            parts.Add(new(ShapeKind.Ellipse, new Vector2(0.26f, 0.12f), new Vector2(0.03f, 0.045f), Color.White));
            parts.Add(new(ShapeKind.Ellipse, new Vector2(0.33f, -0.08f), new Vector2(0.07f, 0.06f), Color.FromHex(0xFF5C7A, 0.45f)));
        }
        return new Sprite(name, new Vector2(1.5f, 1f), parts);
    }

    private static IEnumerable<SpritePart> Markings(FishColours colours)
    {
        var marks = Color.FromHex(colours.Marks);
        switch (colours.Pattern)
        {
            case FishPattern.Stripes:
                yield return new(ShapeKind.RoundedRectangle, new Vector2(-0.12f, 0.01f), new Vector2(0.06f, 0.52f), marks) { Roundness = 1f };
                yield return new(ShapeKind.RoundedRectangle, new Vector2(0.06f, 0.02f), new Vector2(0.06f, 0.6f), marks) { Roundness = 1f };
                break;
            case FishPattern.Spots:
                yield return new(ShapeKind.Ellipse, new Vector2(-0.12f, 0.12f), new Vector2(0.08f, 0.12f), marks);
                yield return new(ShapeKind.Ellipse, new Vector2(0.02f, 0.2f), new Vector2(0.06f, 0.09f), marks);
                yield return new(ShapeKind.Ellipse, new Vector2(-0.05f, -0.02f), new Vector2(0.05f, 0.075f), marks);
                yield return new(ShapeKind.Ellipse, new Vector2(-0.18f, -0.06f), new Vector2(0.05f, 0.075f), marks);
                break;
            case FishPattern.Rainbow:
                yield return new(ShapeKind.RoundedRectangle, new Vector2(-0.16f, 0f), new Vector2(0.07f, 0.46f), Color.FromHex(0xFFC83D)) { Roundness = 1f };
                yield return new(ShapeKind.RoundedRectangle, new Vector2(-0.06f, 0.01f), new Vector2(0.07f, 0.58f), Color.FromHex(0x4CCB9A)) { Roundness = 1f };
                yield return new(ShapeKind.RoundedRectangle, new Vector2(0.04f, 0.02f), new Vector2(0.07f, 0.62f), Color.FromHex(0x3FA9F5)) { Roundness = 1f };
                break;
        }
    }

    /// <summary>Four rounded tiles, for "more games".</summary>
    public static readonly Sprite GamesIcon = new("GamesIcon", Vector2.One,
    [
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(-0.23f, 0.23f), new Vector2(0.4f, 0.4f), Color.White) { Roundness = 0.4f },
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0.23f, 0.23f), new Vector2(0.4f, 0.4f), Color.White) { Roundness = 0.4f },
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(-0.23f, -0.23f), new Vector2(0.4f, 0.4f), Color.White) { Roundness = 0.4f },
        new SpritePart(ShapeKind.Ellipse, new Vector2(0.23f, -0.23f), new Vector2(0.4f, 0.4f), Color.White),
    ]);

    /// <summary>A plain rectangle: walls, shelves, veils.</summary>
    public static readonly Sprite Square = new("Square", Vector2.One,
    [
        new SpritePart(ShapeKind.Rectangle, Vector2.Zero, Vector2.One, Color.White),
    ]);

    /// <summary>A burst of rays behind a three-star result.</summary>
    public static readonly Sprite Rays = new("Rays", Vector2.One,
        Enumerable.Range(0, 12).Select(i => new SpritePart(ShapeKind.Rectangle, Vector2.Zero, new Vector2(1f, 0.05f), Color.White) { Rotation = i * 15f }).ToArray());

    /// <summary>The pencil cursor: its tip at the sprite's centre, the pencil leaning up and right from it.</summary>
    public static readonly Sprite Pencil = new("Pencil", new Vector2(1.2f, 1.2f),
    [
        new SpritePart(ShapeKind.Polygon, Vector2.Zero, Vector2.One, Color.FromHex(0xF2C48D)) { Points = AlongPencil(0f, 0f, 0.12f, 0.07f) },
        new SpritePart(ShapeKind.Polygon, Vector2.Zero, Vector2.One, Color.FromHex(0x33405E)) { Points = AlongPencil(0f, 0f, 0.04f, 0.024f) },
        new SpritePart(ShapeKind.Polygon, Vector2.Zero, Vector2.One, Color.FromHex(0xFFC83D)) { Points = AlongPencil(0.12f, 0.07f, 0.52f, 0.07f) },
        new SpritePart(ShapeKind.Polygon, Vector2.Zero, Vector2.One, Color.FromHex(0xFF7B6B)) { Points = AlongPencil(0.52f, 0.07f, 0.62f, 0.07f) },
    ]);

    /// <summary>A level's convex piece: its outline in world units around the centre of its bounds, of size <paramref name="size"/>.</summary>
    public static Sprite Polygon(IReadOnlyList<Vector2> points, Vector2 size) =>
        new("Polygon", size, [new SpritePart(ShapeKind.Polygon, Vector2.Zero, Vector2.One, Color.White) { Points = points.Select(p => p / size).ToArray() }]);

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

    /// <summary>A level button of a level already won: a deep blue tile with a lip under it and faint slots for its stars.</summary>
    public static readonly Sprite LevelPlayed = new("LevelPlayed", Vector2.One,
    [
        .. LevelTile("LevelPlayedTile", 0x1E78C8, 0x2F9DF4).Parts,
        StarSlot(-0.28f, -0.27f),
        StarSlot(0f, -0.235f),
        StarSlot(0.28f, -0.27f),
    ]);

    /// <summary>The newest unlocked level: a sunny tile that stands out from the rest.</summary>
    public static readonly Sprite LevelCurrent = new("LevelCurrent", Vector2.One,
    [
        .. LevelTile("LevelCurrentTile", 0xE6A21E, 0xFFC83D).Parts,
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0f, 0.03f), new Vector2(0.86f, 0.8f), new Color(1f, 1f, 1f, 0.22f)) { Roundness = 0.3f },
    ]);

    /// <summary>A level that cannot be started yet: a grey tile with a padlock where the stars go.</summary>
    public static readonly Sprite LevelLocked = new("LevelLocked", Vector2.One,
    [
        .. LevelTile("LevelLockedTile", 0x8E99B3, 0xB4BED2).Parts,
        new SpritePart(ShapeKind.Ring, new Vector2(0f, -0.2f), new Vector2(0.16f, 0.18f), Color.FromHex(0x6F7A94)) { Roundness = 0.22f },
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0f, -0.29f), new Vector2(0.24f, 0.16f), Color.FromHex(0x6F7A94)) { Roundness = 0.3f },
    ]);

    /// <summary>A house, for the way back to the level select.</summary>
    public static readonly Sprite HomeIcon = new("HomeIcon", Vector2.One,
    [
        new SpritePart(ShapeKind.Polygon, Vector2.Zero, Vector2.One, Color.White) { Points = [new(-0.46f, 0.02f), new(0f, 0.44f), new(0.46f, 0.02f)] },
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0f, -0.18f), new Vector2(0.62f, 0.46f), Color.White) { Roundness = 0.15f },
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0.26f, 0.3f), new Vector2(0.1f, 0.22f), Color.White) { Roundness = 0.2f },
    ]);

    /// <summary>A round arrow, for playing the level again: an open ring with an arrowhead at one end of its gap.</summary>
    public static readonly Sprite ReloadIcon = new("ReloadIcon", Vector2.One,
    [
        new SpritePart(ShapeKind.Polygon, Vector2.Zero, Vector2.One, Color.White) { Points = ArcBand(0.23f, 0.37f, 80f, 380f) },
        new SpritePart(ShapeKind.Polygon, Vector2.Zero, Vector2.One, Color.White) { Points = ArcArrowhead(0.30f, 80f) },
    ]);

    /// <summary>A light bulb, for the hint.</summary>
    public static readonly Sprite HintIcon = new("HintIcon", Vector2.One,
    [
        new SpritePart(ShapeKind.Ellipse, new Vector2(0f, 0.12f), new Vector2(0.62f, 0.62f), Color.White),
        new SpritePart(ShapeKind.Polygon, new Vector2(0f, -0.14f), Vector2.One, Color.White) { Points = [new(-0.2f, 0.08f), new(0.2f, 0.08f), new(0.14f, -0.1f), new(-0.14f, -0.1f)] },
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0f, -0.32f), new Vector2(0.3f, 0.08f), Color.White) { Roundness = 1f },
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0f, -0.43f), new Vector2(0.2f, 0.08f), Color.White) { Roundness = 1f },
    ]);

    /// <summary>Two arrowheads and a bar: skip to the next level.</summary>
    public static readonly Sprite SkipIcon = new("SkipIcon", Vector2.One,
    [
        new SpritePart(ShapeKind.Polygon, new Vector2(-0.2f, 0f), Vector2.One, Color.White) { Points = [new(-0.2f, 0.32f), new(0.18f, 0f), new(-0.2f, -0.32f)] },
        new SpritePart(ShapeKind.Polygon, new Vector2(0.12f, 0f), Vector2.One, Color.White) { Points = [new(-0.2f, 0.32f), new(0.18f, 0f), new(-0.2f, -0.32f)] },
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0.38f, 0f), new Vector2(0.1f, 0.64f), Color.White) { Roundness = 0.5f },
    ]);

    /// <summary>A cross, for closing a panel.</summary>
    public static readonly Sprite CloseIcon = new("CloseIcon", Vector2.One,
    [
        new SpritePart(ShapeKind.RoundedRectangle, Vector2.Zero, new Vector2(0.16f, 0.8f), Color.White) { Roundness = 1f, Rotation = 45f },
        new SpritePart(ShapeKind.RoundedRectangle, Vector2.Zero, new Vector2(0.16f, 0.8f), Color.White) { Roundness = 1f, Rotation = -45f },
    ]);

    /// <summary>A chevron pointing left, for paging back.</summary>
    public static readonly Sprite ChevronLeft = new("ChevronLeft", Vector2.One,
    [
        new SpritePart(ShapeKind.Polygon, Vector2.Zero, Vector2.One, Color.White) { Points = [new(-0.3f, 0f), new(0.12f, 0.42f), new(0.3f, 0.26f), new(0.04f, 0f), new(0.3f, -0.26f), new(0.12f, -0.42f)] },
    ]);

    /// <summary>A chevron pointing right, for paging on.</summary>
    public static readonly Sprite ChevronRight = new("ChevronRight", Vector2.One,
    [
        new SpritePart(ShapeKind.Polygon, Vector2.Zero, Vector2.One, Color.White) { Points = [new(0.3f, 0f), new(-0.12f, -0.42f), new(-0.3f, -0.26f), new(-0.04f, 0f), new(-0.3f, 0.26f), new(-0.12f, 0.42f)] },
    ]);

    // A ring band from one angle to another (degrees, counter-clockwise), as one outline: outer edge out, inner edge back.
    private static Vector2[] ArcBand(float inner, float outer, float fromDegrees, float toDegrees)
    {
        const int Steps = 24;
        var points = new List<Vector2>(2 * (Steps + 1));
        for (int i = 0; i <= Steps; i++) points.Add(OnCircle(outer, fromDegrees + (toDegrees - fromDegrees) * i / Steps));
        for (int i = Steps; i >= 0; i--) points.Add(OnCircle(inner, fromDegrees + (toDegrees - fromDegrees) * i / Steps));
        return points.ToArray();
    }

    // An arrowhead on a circle of the given radius at an angle, pointing clockwise along it.
    private static Vector2[] ArcArrowhead(float radius, float atDegrees)
    {
        const float HalfBase = 0.14f;
        const float Reach = 0.2f;
        var along = OnCircle(1f, atDegrees);
        var clockwise = new Vector2(along.Y, -along.X);
        var middle = along * radius;
        return [middle + along * HalfBase, middle + clockwise * Reach, middle - along * HalfBase];
    }

    private static Vector2 OnCircle(float radius, float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * radius;
    }

    // Where a level button's star sits when it is not earned; the stars are laid out to match.
    private static SpritePart StarSlot(float x, float y) =>
        new(ShapeKind.Polygon, new Vector2(x, y), Vector2.One, Color.FromHex(0x1E78C8, 0.55f)) { Points = StarPoints(0.13f, 0.062f) };

    // A rounded tile with a darker lip along its bottom and a soft shine along its top.
    private static Sprite LevelTile(string name, uint lip, uint face) => new(name, Vector2.One,
    [
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0f, -0.04f), new Vector2(1f, 0.92f), Color.FromHex(lip)) { Roundness = 0.3f },
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0f, 0.04f), new Vector2(1f, 0.92f), Color.FromHex(face)) { Roundness = 0.3f },
        new SpritePart(ShapeKind.RoundedRectangle, new Vector2(0f, 0.36f), new Vector2(0.8f, 0.12f), new Color(1f, 1f, 1f, 0.2f)) { Roundness = 1f },
    ]);

    // A strip along the pencil's diagonal between two distances from the tip; a zero start width makes the point.
    private static Vector2[] AlongPencil(float from, float fromHalfWidth, float to, float toHalfWidth)
    {
        var along = Vector2.Normalize(Vector2.One);
        var across = new Vector2(-along.Y, along.X);
        if (fromHalfWidth == 0f) return [along * from, along * to + across * toHalfWidth, along * to - across * toHalfWidth];
        return [along * from + across * fromHalfWidth, along * to + across * toHalfWidth, along * to - across * toHalfWidth, along * from - across * fromHalfWidth];
    }
}
