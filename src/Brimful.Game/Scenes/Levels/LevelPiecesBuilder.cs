using System.Numerics;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Scenes.Levels;

/// <summary>
/// The solid pieces of a level: still scenery, obstacles that fall at the release, hot pieces that
/// turn water to steam, and moving pieces driven by a motion behaviour.
/// </summary>
internal static class LevelPiecesBuilder
{
    public const string HotTag = "Hot";

    private const int SceneryOrder = 0;
    internal static readonly Color ObstacleColor = Color.FromHex(0xC98B5A);
    internal static readonly Color HotColor = Color.FromHex(0xFF5A36);
    private static readonly Color HotGlow = Color.FromHex(0xFFB347, 0.45f);
    private const float HotGlowMargin = 0.16f;
    // The glow breathes a little, so a hot piece looks alive before the water meets it.
    private static readonly Vector3 HotGlowPulse = new(0.05f, 0.05f, 0f);
    private static readonly Vector3 HotGlowFrequency = new(5f, 5f, 0f);
    private static readonly Color HeatColor = Color.FromHex(0xFF7A45, 0.8f);
    private const int HeatLines = 3;
    private const int HeatLinePoints = 12;
    private const float HeatLineWidth = 0.055f;
    private const int HeatOrder = SceneryOrder + 1;

    public static void BuildScenery(GameRuntime runtime, PieceLayout piece, Color sceneryColor) =>
        Solid(runtime, "Scenery", piece, piece.Color ?? sceneryColor);

    /// <summary>An obstacle carries a dynamic body; the level controller holds it still until the release.</summary>
    public static void BuildObstacle(GameRuntime runtime, PieceLayout piece)
    {
        var obstacle = Solid(runtime, "Obstacle", piece, piece.Color ?? ObstacleColor);
        obstacle.Tag = GameManager.ObstacleTag;
        obstacle.AddComponent<Body2D>().BodyType = BodyType.Dynamic;
    }

    /// <summary>A loose piece of a mechanism (a hinged plank, a hanging piece): dynamic, of its own mass, held still with the obstacles until the release.</summary>
    public static SceneObject BuildHeld(GameRuntime runtime, string name, PieceLayout piece, Color color, float mass)
    {
        var held = Solid(runtime, name, piece, piece.Color ?? color);
        held.Tag = GameManager.ObstacleTag;
        var body = held.AddComponent<Body2D>();
        body.BodyType = BodyType.Dynamic;
        body.Mass = mass;
        return held;
    }

    public static void BuildHot(GameRuntime runtime, PieceLayout piece)
    {
        var hot = Solid(runtime, "Hot", piece, piece.Color ?? HotColor);
        hot.Tag = HotTag;
        var pulse = PieceLooks.AddGlow(runtime, hot, piece, HotGlowMargin, HotGlow, SceneryOrder - 1).Object.AddComponent<TrignometricScale>();
        pulse.ScaleLimit = HotGlowPulse;
        pulse.ScaleFrequency = HotGlowFrequency;
        AddHeat(runtime, piece);
    }

    // Upright whatever the piece's turn, as heat rises: over the middle of the piece's extent, from its top.
    private static void AddHeat(GameRuntime runtime, PieceLayout piece)
    {
        var outline = piece.Shape switch
        {
            PieceShape.Circle => [new Vector2(-piece.Size.X / 2f, piece.Size.X / 2f), new Vector2(piece.Size.X / 2f, -piece.Size.X / 2f)],
            PieceShape.Polygon => piece.Points.Select(point => Turned(point, piece.Rotation)).ToArray(),
            _ => new[] { new Vector2(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f) }.Select(corner => Turned(corner * piece.Size / 2f, piece.Rotation)).ToArray(),
        };
        float left = outline.Min(p => p.X), right = outline.Max(p => p.X);
        var heat = WorldParts.Placed(runtime, "Heat", piece.Position + new Vector2((left + right) / 2f, 0f));
        var shimmer = heat.AddComponent<HeatShimmer>();
        shimmer.width = right - left;
        shimmer.top = outline.Max(p => p.Y);
        shimmer.colour = HeatColor;
        shimmer.lines = new LineRenderer[HeatLines];
        for (int i = 0; i < HeatLines; i++)
        {
            var line = runtime.CreateObject($"HeatLine{i + 1}", heat).AddComponent<LineRenderer>();
            line.PositionCount = HeatLinePoints;
            line.StartWidth = line.EndWidth = HeatLineWidth;
            line.StartColor = line.EndColor = Color.Clear;
            line.SortingOrder = HeatOrder;
            shimmer.lines[i] = line;
        }
    }

    private static Vector2 Turned(Vector2 point, float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        return new Vector2(point.X * MathF.Cos(radians) - point.Y * MathF.Sin(radians), point.X * MathF.Sin(radians) + point.Y * MathF.Cos(radians));
    }

    /// <summary>A moving piece goes only where its behaviour puts it: a kinematic body, so what it pushes is pushed properly.</summary>
    public static void BuildMoving(GameRuntime runtime, MovingPieceLayout moving, Color sceneryColor)
    {
        var mover = Solid(runtime, "Mover", moving.Piece, moving.Piece.Color ?? sceneryColor);
        mover.AddComponent<Body2D>().BodyType = BodyType.Kinematic;
        AddMotion(mover, moving.Motion);
        if (moving.Motion is GateMotion gate) OpeningLook.AddPath(runtime, moving.Piece, gate.Offset, moving.Piece.Color ?? sceneryColor);
    }

    /// <summary>The behaviour that moves a piece by its motion, from where the piece stands when it starts.</summary>
    public static void AddMotion(SceneObject mover, MotionLayout motion)
    {
        switch (motion)
        {
            case SlideMotion slide:
                var movement = mover.AddComponent<TrignometricMovement>();
                movement.Distance = new Vector3(slide.Amplitude, 0f);
                movement.MovementFrequency = new Vector3(slide.Frequency, 0f);
                movement.circular = slide.Circular;
                break;
            case TanSlideMotion tan:
                var tanMovement = mover.AddComponent<TrignometricTanMovement>();
                tanMovement.Distance = new Vector3(tan.Amplitude, 0f);
                tanMovement.MovementFrequency = new Vector3(tan.Frequency, 0f);
                break;
            case SwingMotion swing:
                var rotation = mover.AddComponent<TrignometricRotation>();
                rotation.AngleLimit = new Vector3(0f, 0f, swing.Amplitude);
                rotation.RotationFrequency = new Vector3(0f, 0f, swing.Frequency);
                break;
            case ScaleMotion scale:
                var scaling = mover.AddComponent<TrignometricScale>();
                scaling.ScaleLimit = new Vector3(scale.Amplitude, 0f);
                scaling.ScaleFrequency = new Vector3(scale.Frequency, 0f);
                break;
            case SpinMotion spin:
                mover.AddComponent<RotateObject>().zAngle = spin.DegreesPerFrame;
                break;
            case GateMotion gate:
                mover.AddComponent<GateMovement>().motion = gate;
                break;
        }
    }

    /// <summary>A piece with its collider and its look, placed; bodies and behaviours are the caller's.</summary>
    internal static SceneObject Solid(GameRuntime runtime, string name, PieceLayout piece, Color color)
    {
        var solid = WorldParts.Placed(runtime, name, piece.Position, piece.Rotation);
        AddCollider(solid, piece);
        PieceLooks.Add(runtime, solid, piece, color, SceneryOrder);
        return solid;
    }

    internal static void AddCollider(SceneObject solid, PieceLayout piece)
    {
        switch (piece.Shape)
        {
            case PieceShape.Box:
                solid.AddComponent<BoxCollider2D>().Size = piece.Size;
                break;
            case PieceShape.Circle:
                solid.AddComponent<CircleCollider2D>().Radius = piece.Size.X / 2f;
                break;
            case PieceShape.Polygon:
                solid.AddComponent<PolygonCollider2D>().Points = piece.Points.ToArray();
                break;
            case PieceShape.Cup:
                foreach (var (centre, size) in CupShape.Parts(piece.Size))
                {
                    var wall = solid.AddComponent<BoxCollider2D>();
                    wall.Offset = centre;
                    wall.Size = size;
                }
                break;
        }
    }
}
