using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.Game.Editor;

/// <summary>
/// The lists of a level's mechanisms (hinges, doors, switches, ropes, belts, floats, air) as the editor
/// handles them: each element as a piece to place, move, turn and size, with what else it carries kept
/// (a hinge's pin and a rope's hook travel with their piece; a switch, a belt and an air zone are boxes).
/// Taking a door away takes its switches with it, so no switch is left pointing at nothing.
/// </summary>
internal static class MechanismLists
{
    public static readonly ElementKind[] Kinds =
        [ElementKind.Hinge, ElementKind.Door, ElementKind.Switch, ElementKind.Rope, ElementKind.Conveyor, ElementKind.Float, ElementKind.Air];

    public static bool Holds(ElementKind kind) => Kinds.Contains(kind);

    public static IReadOnlyList<PieceLayout> Pieces(LevelLayout level, ElementKind kind) => kind switch
    {
        ElementKind.Hinge => level.Hinges.Select(hinge => hinge.Piece).ToList(),
        ElementKind.Door => level.Doors.Select(door => door.Piece).ToList(),
        ElementKind.Switch => level.Switches.Select(plate => Box(plate.Position, plate.Size, 0f)).ToList(),
        ElementKind.Rope => level.Ropes.Select(rope => rope.Piece).ToList(),
        ElementKind.Conveyor => level.Conveyors.Select(belt => Box(belt.Position, belt.Size, belt.Rotation)).ToList(),
        ElementKind.Float => level.Floats.Select(piece => piece.Piece).ToList(),
        ElementKind.Air => level.Air.Select(air => Box(air.Position, air.Size, air.Rotation)).ToList(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a mechanism"),
    };

    /// <summary>The level with element <paramref name="index"/> of the list standing as <paramref name="piece"/>.</summary>
    public static LevelLayout WithPiece(LevelLayout level, ElementKind kind, int index, PieceLayout piece) => kind switch
    {
        ElementKind.Hinge => level with { Hinges = Replaced(level.Hinges, index, hinge => hinge with { Piece = piece, Pin = hinge.Pin + piece.Position - hinge.Piece.Position }) },
        ElementKind.Door => level with { Doors = Replaced(level.Doors, index, door => door with { Piece = piece }) },
        // A switch lies flat on what it stands on.
        ElementKind.Switch => level with { Switches = Replaced(level.Switches, index, plate => plate with { Position = InPlayArea(piece.Position), Size = piece.Size }) },
        ElementKind.Rope => level with { Ropes = Replaced(level.Ropes, index, rope => rope with { Piece = piece, Hook = InPlayArea(rope.Hook + piece.Position - rope.Piece.Position) }) },
        ElementKind.Conveyor => level with { Conveyors = Replaced(level.Conveyors, index, belt => belt with { Position = piece.Position, Size = piece.Size, Rotation = piece.Rotation }) },
        ElementKind.Float => level with { Floats = Replaced(level.Floats, index, old => old with { Piece = piece }) },
        ElementKind.Air => level with { Air = Replaced(level.Air, index, air => air with { Position = piece.Position, Size = piece.Size, Rotation = piece.Rotation }) },
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a mechanism"),
    };

    public static LevelLayout Without(LevelLayout level, ElementKind kind, int index) => kind switch
    {
        ElementKind.Hinge => level with { Hinges = Removed(level.Hinges, index) },
        ElementKind.Door => level with
        {
            Doors = Removed(level.Doors, index),
            Switches = level.Switches.Where(plate => plate.Door != index).Select(plate => plate.Door > index ? plate with { Door = plate.Door - 1 } : plate).ToArray(),
        },
        ElementKind.Switch => level with { Switches = Removed(level.Switches, index) },
        ElementKind.Rope => level with { Ropes = Removed(level.Ropes, index) },
        ElementKind.Conveyor => level with { Conveyors = Removed(level.Conveyors, index) },
        ElementKind.Float => level with { Floats = Removed(level.Floats, index) },
        ElementKind.Air => level with { Air = Removed(level.Air, index) },
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a mechanism"),
    };

    /// <summary>The level with a copy of the element added at the end of its list, moved by <paramref name="offset"/>.</summary>
    public static LevelLayout WithCopy(LevelLayout level, ElementKind kind, int index, Vector2 offset)
    {
        var grown = kind switch
        {
            ElementKind.Hinge => level with { Hinges = [.. level.Hinges, level.Hinges[index]] },
            // A copied door is a door of its own, shut by nothing until a switch is pointed at it.
            ElementKind.Door => level with { Doors = [.. level.Doors, level.Doors[index]] },
            ElementKind.Switch => level with { Switches = [.. level.Switches, level.Switches[index]] },
            ElementKind.Rope => level with { Ropes = [.. level.Ropes, level.Ropes[index]] },
            ElementKind.Conveyor => level with { Conveyors = [.. level.Conveyors, level.Conveyors[index]] },
            ElementKind.Float => level with { Floats = [.. level.Floats, level.Floats[index]] },
            ElementKind.Air => level with { Air = [.. level.Air, level.Air[index]] },
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a mechanism"),
        };
        var piece = Pieces(level, kind)[index];
        return WithPiece(grown, kind, Pieces(level, kind).Count, piece with { Position = piece.Position + offset });
    }

    /// <summary>
    /// The level with the palette's mechanism added at <paramref name="at"/>, and the element to select; a
    /// switch comes with a door of its own above it, to be moved where it belongs.
    /// </summary>
    public static (LevelLayout Level, ElementRef Added) WithNew(LevelLayout level, object mechanism, Vector2 at)
    {
        switch (mechanism)
        {
            case HingeLayout hinge:
                return (level with { Hinges = [.. level.Hinges, Moved(hinge, at)] }, new(ElementKind.Hinge, level.Hinges.Count));
            case SwitchLayout plate:
                var door = NewDoor with { Piece = NewDoor.Piece with { Position = at + DoorAbove } };
                var linked = plate with { Position = InPlayArea(at), Door = level.Doors.Count };
                return (level with { Doors = [.. level.Doors, door], Switches = [.. level.Switches, linked] }, new(ElementKind.Switch, level.Switches.Count));
            case RopeLayout rope:
                return (level with { Ropes = [.. level.Ropes, rope with { Piece = rope.Piece with { Position = at }, Hook = InPlayArea(at + rope.Hook) }] }, new(ElementKind.Rope, level.Ropes.Count));
            case ConveyorLayout belt:
                return (level with { Conveyors = [.. level.Conveyors, belt with { Position = at }] }, new(ElementKind.Conveyor, level.Conveyors.Count));
            case FloatLayout piece:
                return (level with { Floats = [.. level.Floats, piece with { Piece = piece.Piece with { Position = at } }] }, new(ElementKind.Float, level.Floats.Count));
            case AirLayout air:
                return (level with { Air = [.. level.Air, air with { Position = at }] }, new(ElementKind.Air, level.Air.Count));
            default:
                throw new ArgumentOutOfRangeException(nameof(mechanism), mechanism, "not a mechanism");
        }
    }

    public static int Count(LevelLayout level, ElementKind kind) => Pieces(level, kind).Count;

    /// <summary>The door a new switch comes with: a lid that slides aside, standing above the switch.</summary>
    public static readonly DoorLayout NewDoor = new(new PieceLayout(PieceShape.Box, Vector2.Zero, new Vector2(2f, 0.25f), 0f, [], null), new Vector2(2f, 0f), false);

    private static readonly Vector2 DoorAbove = new(0f, 2f);

    private static HingeLayout Moved(HingeLayout hinge, Vector2 at) => hinge with { Piece = hinge.Piece with { Position = at }, Pin = hinge.Pin - hinge.Piece.Position + at };

    private static PieceLayout Box(Vector2 position, Vector2 size, float rotation) => new(PieceShape.Box, position, size, rotation, [], null);

    private static T[] Replaced<T>(IReadOnlyList<T> items, int index, Func<T, T> change) => items.Select((old, i) => i == index ? change(old) : old).ToArray();

    private static T[] Removed<T>(IReadOnlyList<T> items, int index) => items.Where((_, i) => i != index).ToArray();

    // Switches and hooks must stay where the file allows them: on the screen.
    private static Vector2 InPlayArea(Vector2 point) =>
        Vector2.Clamp(point, new Vector2(-PlayArea.HalfWidth, MathF.Ceiling(PlayArea.Bottom * 1000f) / 1000f),
            new Vector2(PlayArea.HalfWidth, MathF.Floor(PlayArea.Top * 1000f) / 1000f));
}
