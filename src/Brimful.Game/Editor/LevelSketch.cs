using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Editor;

/// <summary>
/// A drawing of level elements made of their own looks (blocks, balls, taps, the glass) placed in the
/// world, turned into one sprite framed on a rectangle of the world, so the interface can show a piece
/// or a whole level as an image: the palette's tiles and the thumbnails on "My levels".
/// </summary>
public sealed class LevelSketch
{
    private const float GlassWall = 0.12f;
    private static readonly Color GlassOutline = Color.FromHex(0x7FA7C9);
    private static readonly Color GlassInside = Color.FromHex(0xDDF1FB);

    // Parts in the world: centre and size in world units, polygon points in world units about the centre.
    private readonly List<SpritePart> _parts = new();

    /// <summary>A whole level as a player first sees it: backdrop, pieces, glass and taps, framed on the reference area.</summary>
    public static Sprite Of(LevelLayout level)
    {
        var sketch = new LevelSketch();
        sketch.Rectangle(Vector2.Zero, new Vector2(PlayArea.ReferenceWidth, PlayArea.ReferenceHeight), level.Look.Background);
        foreach (var piece in level.Scenery) sketch.Piece(piece, piece.Color ?? level.Look.Scenery);
        foreach (var piece in level.Hot) sketch.Piece(piece, piece.Color ?? LevelPiecesBuilder.HotColor);
        foreach (var moving in level.Moving) sketch.Piece(moving.Piece, moving.Piece.Color ?? level.Look.Scenery);
        sketch.Glass(level.Glass);
        foreach (var piece in level.Obstacles) sketch.Piece(piece, piece.Color ?? LevelPiecesBuilder.ObstacleColor);
        foreach (var belt in level.Conveyors) sketch.Rectangle(belt.Position, belt.Size, Palette.Ink, belt.Rotation);
        foreach (var door in level.Doors) sketch.Piece(door.Piece, door.Piece.Color ?? level.Look.Scenery);
        foreach (var plate in level.Switches) sketch.Rectangle(plate.Position, plate.Size, LevelSwitchBuilder.LinkColour(plate.Door));
        foreach (var hinge in level.Hinges) sketch.Piece(hinge.Piece, hinge.Piece.Color ?? LevelHingeBuilder.HingeColor);
        foreach (var rope in level.Ropes) sketch.Piece(rope.Piece, rope.Piece.Color ?? LevelRopeBuilder.HangingColor);
        foreach (var piece in level.Floats) sketch.Piece(piece.Piece, piece.Piece.Color ?? LevelFloatBuilder.FloatColor);
        foreach (var tap in level.Taps) sketch.Tap(tap);
        return sketch.Framed("LevelSketch", Vector2.Zero, new Vector2(PlayArea.ReferenceWidth, PlayArea.ReferenceHeight));
    }

    public LevelSketch Piece(PieceLayout piece, Color colour)
    {
        switch (piece.Shape)
        {
            case PieceShape.Circle:
                return Look(Sprites.Ball(piece.Size.X, colour, piece.Rotation), piece.Size, piece.Position, piece.Rotation);
            case PieceShape.Polygon:
                var min = piece.Points.Aggregate(Vector2.Min);
                var max = piece.Points.Aggregate(Vector2.Max);
                var centre = (min + max) / 2f;
                var sprite = Sprites.PolygonBlock(piece.Points.Select(p => p - centre).ToArray(), max - min, colour, piece.Rotation);
                return Look(sprite, max - min, piece.Position + PortableMath.Rotate(centre, piece.Rotation), piece.Rotation);
            case PieceShape.Cup:
                return Look(Sprites.Cup(piece.Size, CupShape.Wall, colour, piece.Rotation), piece.Size, piece.Position, piece.Rotation);
            default:
                return Look(Sprites.Block(piece.Size, colour, piece.Rotation), piece.Size, piece.Position, piece.Rotation);
        }
    }

    public LevelSketch Glass(GlassLayout glass)
    {
        var (w, h) = (glass.Size.X, glass.Size.Y);
        Rectangle(glass.Position + new Vector2(0f, GlassWall / 2f), new Vector2(w - 2f * GlassWall, h - GlassWall), GlassInside);
        Rectangle(glass.Position + new Vector2(-(w - GlassWall) / 2f, 0f), new Vector2(GlassWall, h), GlassOutline);
        Rectangle(glass.Position + new Vector2((w - GlassWall) / 2f, 0f), new Vector2(GlassWall, h), GlassOutline);
        return Rectangle(glass.Position + new Vector2(0f, -(h - GlassWall) / 2f), new Vector2(w, GlassWall), GlassOutline);
    }

    public LevelSketch Tap(TapLayout tap)
    {
        var pose = TapPose.Of(tap);
        return Look(Sprites.Tap(pose.Kind), pose.Box.Size, tap.Position + PortableMath.Rotate(pose.LookOffset, pose.Turn), pose.Turn, pose.Mirror);
    }

    public LevelSketch Rectangle(Vector2 centre, Vector2 size, Color colour, float rotation = 0f)
    {
        _parts.Add(new SpritePart(ShapeKind.Rectangle, centre, size, colour) { Rotation = rotation });
        return this;
    }

    /// <summary>A flat outline in world units (an arrow, a mark of motion).</summary>
    public LevelSketch Outline(IReadOnlyList<Vector2> points, Color colour)
    {
        var centre = points.Aggregate(Vector2.Add) / points.Count;
        _parts.Add(new SpritePart(ShapeKind.Polygon, centre, Vector2.One, colour) { Points = points.Select(p => p - centre).ToArray() });
        return this;
    }

    /// <summary>A sprite drawn as the level draws it: <paramref name="extent"/> in world units at a position, turned and mirrored.</summary>
    public LevelSketch Look(Sprite sprite, Vector2 extent, Vector2 position, float rotation, Vector2? mirror = null)
    {
        var flip = mirror ?? Vector2.One;
        bool mirrored = flip.X * flip.Y < 0f;
        foreach (var part in sprite.Parts)
        {
            var centre = position + PortableMath.Rotate(part.Center * extent * flip, rotation);
            float turn = mirrored ? -part.Rotation : part.Rotation;
            if (part.Kind == ShapeKind.Polygon && part.Points is { } points)
            {
                var world = points.Select(p => PortableMath.Rotate(flip * PortableMath.Rotate(p * extent, part.Rotation), rotation)).ToArray();
                _parts.Add(part with { Center = centre, Size = Vector2.One, Rotation = 0f, Points = world });
            }
            else _parts.Add(part with { Center = centre, Size = part.Size * extent, Rotation = rotation + turn });
        }
        return this;
    }

    /// <summary>The drawing as a sprite whose whole face is the world rectangle given; what lies outside it is cut by nothing, so frame generously.</summary>
    public Sprite Framed(string name, Vector2 centre, Vector2 size) => new(name, size,
        _parts.Select(part => part with
        {
            Center = (part.Center - centre) / size,
            Size = part.Kind == ShapeKind.Polygon ? Vector2.One : part.Size / size,
            Points = part.Points?.Select(p => p / size).ToArray(),
        }).ToArray());

    /// <summary>The drawing framed on its own bounds grown to the aspect given (width over height), with a margin around.</summary>
    public Sprite Fitted(string name, float aspect, float margin)
    {
        var (min, max) = Bounds();
        var size = max - min + new Vector2(2f * margin);
        if (size.X / size.Y < aspect) size.X = size.Y * aspect;
        else size.Y = size.X / aspect;
        return Framed(name, (min + max) / 2f, size);
    }

    private (Vector2 Min, Vector2 Max) Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in _parts)
        {
            IEnumerable<Vector2> corners = part.Points is { } points
                ? points.Select(p => part.Center + p)
                : new[] { new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(1f, 1f), new Vector2(-1f, 1f) }
                    .Select(c => part.Center + PortableMath.Rotate(c * part.Size / 2f, part.Rotation));
            foreach (var corner in corners)
            {
                min = Vector2.Min(min, corner);
                max = Vector2.Max(max, corner);
            }
        }
        return (min, max);
    }
}
