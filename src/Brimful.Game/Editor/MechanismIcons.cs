using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Core;

namespace Brimful.Game.Editor;

/// <summary>
/// The palette's drawings of the mechanisms, each with the mark that tells it from a plain piece: a
/// hinge's bolt, a switch with the door it opens, a bucket on its rope, a belt's marks, a float's band,
/// moving air's streaks. World units about the element's centre.
/// </summary>
internal static class MechanismIcons
{
    private static readonly Vector2 BoltSize = new(0.3f);
    private static readonly Color Streak = Palette.Cloud;

    public static LevelSketch Of(object mechanism, PieceLayout piece, Color colour)
    {
        var sketch = new LevelSketch();
        switch (mechanism)
        {
            case HingeLayout hinge:
                sketch.Piece(piece, colour).Look(Sprites.Bolt, BoltSize, hinge.Pin, 0f);
                break;
            case SwitchLayout:
                var door = new Vector2(0.6f, 1.2f);
                sketch.Rectangle(door, new Vector2(1.4f, 0.22f), Color.FromHex(0x6B7A99));
                for (int i = 1; i < 5; i++) sketch.Rectangle(Vector2.Lerp(Vector2.Zero, door, i / 5f), new Vector2(0.09f), colour);
                sketch.Rectangle(new Vector2(0f, -0.04f), piece.Size + new Vector2(0.1f, 0.08f), Color.FromHex(0x4A5878)).Rectangle(new Vector2(0f, 0.03f), piece.Size * new Vector2(0.86f, 0.6f), colour);
                break;
            case RopeLayout rope:
                var knot = piece.Position + rope.Knot;
                sketch.Rectangle((rope.Hook + knot) / 2f, new Vector2(0.07f, Vector2.Distance(rope.Hook, knot)), LevelRopeBuilder.RopeColor)
                    .Piece(piece, colour).Look(Sprites.Bolt, BoltSize, rope.Hook, 0f);
                break;
            case ConveyorLayout belt:
                sketch.Rectangle(Vector2.Zero, belt.Size, colour);
                foreach (float x in new[] { -0.9f, 0f, 0.9f })
                    sketch.Outline([new(x - 0.1f, 0.12f), new(x + 0.12f, 0f), new(x - 0.1f, -0.12f)], Palette.Sunny);
                break;
            case FloatLayout:
                sketch.Piece(piece, colour).Rectangle(Vector2.Zero, piece.Size * new Vector2(0.8f, 0.3f), Streak.WithAlpha(0.55f));
                break;
            case AirLayout air:
                sketch.Rectangle(Vector2.Zero, air.Size, colour);
                for (int i = 0; i < 5; i++) sketch.Rectangle(new Vector2(-1f + i * 0.5f, ((i * 0.618f) % 1f - 0.5f) * air.Size.Y * 0.7f), new Vector2(0.5f, 0.07f), Streak);
                break;
        }
        return sketch;
    }
}
