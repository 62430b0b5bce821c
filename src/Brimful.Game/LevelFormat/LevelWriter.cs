/*
 * Turns a LevelLayout into JSON text by hand, with no serializer, so field order, spacing and
 * commas are all decided here. Write appends the sections in a fixed order; List lays out each
 * collection, and one small method per layout type turns an item into a one-line object. Those
 * methods share PieceFields for what pieces have in common, and numbers with fractions go through
 * Number, directly or by way of Pair. The methods hold no state beyond the StringBuilder that
 * Write creates and hands to List.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Brimful.Platform.Core;

namespace Brimful.Game.LevelFormat;

/// <summary>
/// Writes a level in the shipped level-file format, laid out as the hand-written files are (one piece a
/// line), so that a level made in the editor can be copied into the shipped folder unchanged. Defaults
/// (no rotation, a full pen, the usual steam lifetime, a hint drawn at once) are left out, as the
/// hand-written files leave them.
/// </summary>
public static class LevelWriter
{
    /// <summary>Decimals kept for every number: a thousandth of a unit is far below what the eye or the physics can tell.</summary>
    private const string NumberFormat = "0.###";

    /// <summary>
    /// Commas depend on the order of the sections: everything before the hint ends in a comma, and
    /// the hint, which is always written, has none. A new section therefore goes above the hint, or
    /// starts with its own comma as the optional fields after it do.
    /// </summary>
    public static string Write(LevelLayout level)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append($"  \"look\": {{ \"background\": {Colour(level.Look.Background)}, \"scenery\": {Colour(level.Look.Scenery)} }},\n");
        // Compared with the reader's own constant, not a copy of it, so a changed default is
        // followed here too.
        if (level.Ink != LevelLayoutReader.DefaultInk) text.Append($"  \"ink\": {Number(level.Ink)},\n");
        List("scenery", level.Scenery.Select(Piece), text);
        text.Append($"  \"glass\": {{ \"position\": {Pair(level.Glass.Position)}, \"size\": {Pair(level.Glass.Size)} }},\n");
        List("taps", level.Taps.Select(Tap), text);
        List("obstacles", level.Obstacles.Select(Piece), text);
        List("hot", level.Hot.Select(Piece), text);
        List("moving", level.Moving.Select(Moving), text);
        List("hinges", level.Hinges.Select(Hinge), text);
        List("doors", level.Doors.Select(Door), text);
        List("switches", level.Switches.Select(Switch), text);
        List("ropes", level.Ropes.Select(Rope), text);
        List("conveyors", level.Conveyors.Select(Conveyor), text);
        List("floats", level.Floats.Select(Float), text);
        List("air", level.Air.Select(Air), text);
        text.Append($"  \"hint\": {Hint(level)}");
        // From here on each optional field brings its leading comma, so the JSON stays valid
        // whether neither, one or both are present.
        if (level.HintDelay != 0f) text.Append($",\n  \"hintDelay\": {Number(level.HintDelay)}");
        if (level.Window is { } window) text.Append($",\n  \"hintWindow\": [{Number(window.From)}, {Number(window.To)}]");
        text.Append('\n');
        text.Append("}\n");
        return text.ToString();
    }

    private static string Points(IEnumerable<Vector2> points) => $"[{string.Join(", ", points.Select(Pair))}]";

    // One stroke as a list of points; several as a list of strokes, the later ones with their moments.
    private static string Hint(LevelLayout level)
    {
        // With no later strokes the hint is a bare list of points. With one later stroke at 1.5
        // seconds it becomes two objects, and only the second carries "after": 1.5.
        if (level.LaterHints.Count == 0) return Points(level.Hint);
        var strokes = level.LaterHints.Select(stroke => $"{{ \"points\": {Points(stroke.Points)}, \"after\": {Number(stroke.After)} }}")
            .Prepend($"{{ \"points\": {Points(level.Hint)} }}");
        return "[\n    " + string.Join(",\n    ", strokes) + "\n  ]";
    }

    private static string Hinge(HingeLayout hinge)
    {
        var fields = PieceFields(hinge.Piece).ToList();
        // The layout holds the pin in world units, but the file gets its offset from the piece's
        // position: a pin at (2, 3) on a piece at (1.5, 3) is written as [0.5, 0]. A pin exactly
        // on the position is left out.
        if (hinge.Pin != hinge.Piece.Position) fields.Add($"\"pin\": {Pair(hinge.Pin - hinge.Piece.Position)}");
        if (hinge.Limits is { } limits) fields.Add($"\"limits\": {Pair(limits)}");
        if (hinge.Spring != 0f) fields.Add($"\"spring\": {Number(hinge.Spring)}");
        if (hinge.Mass != LevelLayoutReader.DefaultPieceMass) fields.Add($"\"mass\": {Number(hinge.Mass)}");
        return "{ " + string.Join(", ", fields) + " }";
    }

    private static string Door(DoorLayout door)
    {
        var fields = PieceFields(door.Piece).Append($"\"opens\": {Pair(door.Opens)}");
        if (door.StartsOpen) fields = fields.Append("\"startsOpen\": true");
        return "{ " + string.Join(", ", fields) + " }";
    }

    private static string Switch(SwitchLayout plate)
    {
        // The door is written as its index in the level's doors, which stays right because List
        // keeps the order of its items. Zero water means that water does not press the plate, so
        // the field is dropped.
        string water = plate.Water > 0 ? $", \"water\": {plate.Water}" : "";
        return $"{{ \"position\": {Pair(plate.Position)}, \"size\": {Pair(plate.Size)}, \"door\": {plate.Door}{water} }}";
    }

    private static string Rope(RopeLayout rope)
    {
        var fields = PieceFields(rope.Piece).ToList();
        // The hook stays in world units and the knot in the piece's own frame; unlike a hinge's
        // pin, neither is converted.
        fields.Add($"\"hook\": {Pair(rope.Hook)}");
        fields.Add($"\"knot\": {Pair(rope.Knot)}");
        fields.Add($"\"length\": {Number(rope.Length)}");
        if (rope.Mass != LevelLayoutReader.DefaultPieceMass) fields.Add($"\"mass\": {Number(rope.Mass)}");
        return "{ " + string.Join(", ", fields) + " }";
    }

    private static string Conveyor(ConveyorLayout belt)
    {
        string rotation = belt.Rotation != 0f ? $", \"rotation\": {Number(belt.Rotation)}" : "";
        return $"{{ \"position\": {Pair(belt.Position)}, \"size\": {Pair(belt.Size)}{rotation}, \"speed\": {Number(belt.Speed)} }}";
    }

    private static string Float(FloatLayout piece)
    {
        var fields = PieceFields(piece.Piece).ToList();
        if (piece.Mass != LevelLayoutReader.DefaultFloatMass) fields.Add($"\"mass\": {Number(piece.Mass)}");
        return "{ " + string.Join(", ", fields) + " }";
    }

    private static string Air(AirLayout air)
    {
        string rotation = air.Rotation != 0f ? $", \"rotation\": {Number(air.Rotation)}" : "";
        return $"{{ \"position\": {Pair(air.Position)}, \"size\": {Pair(air.Size)}{rotation}, \"push\": {Pair(air.Push)} }}";
    }

    private static void List(string name, IEnumerable<string> items, StringBuilder text)
    {
        // The items are lazy queries, so they are turned into text once here, before the count and
        // the join both use them. An exception from a piece's method surfaces at this point.
        var lines = items.ToList();
        // An empty collection leaves no trace in the file, not even an empty array.
        if (lines.Count == 0) return;
        text.Append($"  \"{name}\": [\n");
        text.Append(string.Join(",\n", lines.Select(line => "    " + line)));
        text.Append("\n  ],\n");
    }

    private static string Piece(PieceLayout piece) => "{ " + string.Join(", ", PieceFields(piece)) + " }";

    private static string Moving(MovingPieceLayout moving) =>
        "{ " + string.Join(", ", PieceFields(moving.Piece).Append($"\"motion\": {Motion(moving.Motion)}")) + " }";

    /// <summary>
    /// Yields the shared fields in file order; callers add their own after them, so those always
    /// follow shape, position and colour.
    /// </summary>
    private static IEnumerable<string> PieceFields(PieceLayout piece)
    {
        yield return $"\"shape\": \"{ShapeName(piece.Shape)}\"";
        yield return $"\"position\": {Pair(piece.Position)}";
        switch (piece.Shape)
        {
            case PieceShape.Box or PieceShape.Cup: yield return $"\"size\": {Pair(piece.Size)}"; break;
            // The layout keeps a circle's diameter in Size.X, while the file holds a radius: a
            // size of 1.5 gives 0.75. Size.Y is not used.
            case PieceShape.Circle: yield return $"\"radius\": {Number(piece.Size.X / 2f)}"; break;
            // Any other shape is written by its corners. ShapeName falls back to "polygon" in the
            // same way, so a new shape needs a case in both.
            default: yield return $"\"points\": [{string.Join(", ", piece.Points.Select(Pair))}]"; break;
        }
        if (piece.Rotation != 0f) yield return $"\"rotation\": {Number(piece.Rotation)}";
        if (piece.Color is Color color) yield return $"\"color\": {Colour(color)}";
    }

    private static string Tap(TapLayout tap)
    {
        string state = tap.State == TapState.Lava ? "LAVA" : "WATER";
        string lifetime = tap.Lifetime != LevelLayoutReader.DefaultParticleLifetime ? $", \"lifetime\": {Number(tap.Lifetime)}" : "";
        return $"{{ \"position\": {Pair(tap.Position)}, \"force\": {Pair(tap.Force)}, \"state\": \"{state}\"{lifetime} }}";
    }

    /// <summary>
    /// An unknown motion throws, where an unknown shape would pass as a polygon.
    /// </summary>
    private static string Motion(MotionLayout motion) => motion switch
    {
        SlideMotion slide => $"{{ \"kind\": \"slide\", \"amplitude\": {Pair(slide.Amplitude)}, \"frequency\": {Pair(slide.Frequency)}, \"circular\": {(slide.Circular ? "true" : "false")} }}",
        TanSlideMotion tan => $"{{ \"kind\": \"tanSlide\", \"amplitude\": {Pair(tan.Amplitude)}, \"frequency\": {Pair(tan.Frequency)} }}",
        SwingMotion swing => $"{{ \"kind\": \"swing\", \"amplitude\": {Number(swing.Amplitude)}, \"frequency\": {Number(swing.Frequency)} }}",
        ScaleMotion scale => $"{{ \"kind\": \"scale\", \"amplitude\": {Pair(scale.Amplitude)}, \"frequency\": {Pair(scale.Frequency)} }}",
        SpinMotion spin => $"{{ \"kind\": \"spin\", \"degreesPerFrame\": {Number(spin.DegreesPerFrame)} }}",
        GateMotion gate => $"{{ \"kind\": \"gate\", \"offset\": {Pair(gate.Offset)}, \"opensAt\": {Number(gate.OpensAt)}, \"openFor\": {Number(gate.OpenFor)}, \"travel\": {Number(gate.Travel)}, \"period\": {Number(gate.Period)} }}",
        _ => throw new ArgumentOutOfRangeException(nameof(motion), motion, "unknown motion"),
    };

    private static string ShapeName(PieceShape shape) => shape switch
    {
        PieceShape.Box => "box",
        PieceShape.Circle => "circle",
        PieceShape.Cup => "cup",
        _ => "polygon",
    };

    private static string Pair(Vector2 value) => $"[{Number(value.X)}, {Number(value.Y)}]";

    private static string Number(float value)
    {
        string text = value.ToString(NumberFormat, CultureInfo.InvariantCulture);
        // A tiny negative such as -0.0002 rounds to "-0", which is written as plain 0.
        return text == "-0" ? "0" : text;
    }

    private static string Colour(Color color) =>
        $"\"#{Channel(color.R):X2}{Channel(color.G):X2}{Channel(color.B):X2}\"";

    /// <summary>
    /// Clamping keeps each channel within 0 to 255, and so within two hex digits: 0.5 gives 127.5,
    /// rounded to 128 and written as 80.
    /// </summary>
    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
