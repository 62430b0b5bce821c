/*
 * Turns the JSON text of one level into a LevelLayout, or throws at the first thing that breaks a
 * rule. Parse opens the document and hands its root to ReadLevel, which reads the sections in
 * turn, each through a small reader that first refuses unknown fields and then checks the values.
 * Readers of optional values take a null field and answer with the default. Lower bounds and shape
 * rules are tested here, upper bounds go through LevelLimits, and what the player must see is
 * tested against PlayArea. Two steps depend on earlier ones: switches need the number of doors,
 * and the hint window needs the hint's delay. Nothing is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Brimful.Platform.Core;

namespace Brimful.Game.LevelFormat;

/// <summary>
/// Reads and checks a level file. Everything the builder needs is checked here, so a bad file stops
/// with one clear <see cref="LevelFormatException"/> naming the file and the field, never half-way
/// through building a scene.
/// </summary>
public static class LevelLayoutReader
{
    /// <summary>
    /// ReadTaps enforces this, and its number also appears in the messages.
    /// </summary>
    public const int MaxTaps = 3;
    /// <summary>
    /// A full pen: ink is a share, and ReadInk accepts nothing above 1.
    /// </summary>
    public const float DefaultInk = 1f;
    /// <summary>
    /// In seconds, used for a tap that gives no lifetime.
    /// </summary>
    public const float DefaultParticleLifetime = 3f;

    /// <summary>What a hinged or hanging piece weighs unless its file says: a few water particles.</summary>
    public const float DefaultPieceMass = 4f;

    /// <summary>What a float weighs unless its file says: lighter than the water it stands in.</summary>
    public const float DefaultFloatMass = 1.5f;

    /// <summary>Seconds a gate takes to slide open or shut unless its file says.</summary>
    public const float DefaultGateTravel = 0.4f;

    // A rope shorter than this is a knot, not a rope: the joint needs some length to hang by.
    private const float LeastRope = 0.05f;

    // The physics engine's polygons are convex with at most eight corners.
    private const int MaxPolygonPoints = 8;
    /// <summary>
    /// In square world units; below it ReadPolygon takes the corners for a line or a single point.
    /// </summary>
    private const float LeastArea = 1e-4f;

    /// <summary>
    /// Level files may hold comments and a comma after the last item, which strict JSON refuses.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <param name="file">The name the messages give the file, such as "assets/levels/4.json".</param>
    public static LevelLayout Parse(string json, string file)
    {
        // Declared outside the try so that only the parsing is guarded; a LevelFormatException
        // from ReadLevel passes through as it is.
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException fault)
        {
            throw new LevelFormatException(FormattableString.Invariant(
                $"{file}: not valid JSON near line {fault.LineNumber + 1}, column {fault.BytePositionInLine + 1}"));
        }
        // Fields look into the document, so all reading must finish before it is disposed. That is
        // why the lists in ReadLevel end in ToArray: a lazy query carried out in the layout would
        // run too late.
        using (document) return ReadLevel(new JsonField(document.RootElement, file, ""));
    }

    private static LevelLayout ReadLevel(JsonField root)
    {
        // A new section must be named here as well as read below, or every file that uses it is
        // refused.
        root.AllowOnly("look", "ink", "scenery", "glass", "taps", "obstacles", "hot", "moving", "hinges", "switches", "doors", "ropes", "conveyors", "floats", "air", "hint", "hintDelay", "hintWindow", "idea");
        // The sections are read in a fixed order, so a file with several faults reports the first
        // in this order, not the first in the file.
        var look = ReadLook(root.Required("look", "an object with background and scenery colours"));
        float ink = ReadInk(root.Optional("ink"));
        var scenery = Pieces(root, "scenery").Select(ReadPiece).ToArray();
        var glass = ReadGlass(root.Required("glass", "an object with position and size"));
        var taps = ReadTaps(root.Required("taps", $"a list of 1 to {MaxTaps} taps"));
        var obstacles = Pieces(root, "obstacles").Select(ReadPiece).ToArray();
        var hot = Pieces(root, "hot").Select(ReadPiece).ToArray();
        var moving = Pieces(root, "moving").Select(ReadMovingPiece).ToArray();
        var hinges = Mechanisms(root, "hinges").Select(ReadHinge).ToArray();
        // Doors come before switches because ReadSwitch checks its door number against how many
        // there are.
        var doors = Mechanisms(root, "doors").Select(ReadDoor).ToArray();
        var switches = Mechanisms(root, "switches").Select(field => ReadSwitch(field, doors.Length)).ToArray();
        var ropes = Mechanisms(root, "ropes").Select(ReadRope).ToArray();
        var conveyors = Mechanisms(root, "conveyors").Select(ReadConveyor).ToArray();
        var floats = Mechanisms(root, "floats").Select(ReadFloat).ToArray();
        var air = Mechanisms(root, "air").Select(ReadAir).ToArray();
        var hintField = root.Required("hint", "a list of at least 2 points [x, y], or a list of strokes { \"points\": [...] }");
        var (hint, later) = HintReader.Read(hintField);
        // Read before the window, which must contain this moment.
        float hintDelay = ReadHintDelay(root.Optional("hintDelay"));
        var window = ReadWindow(root.Optional("hintWindow"), hintDelay);
        string? idea = ReadIdea(root.Optional("idea"));
        // Reached only when every section has passed, so a caller never receives a layout that is
        // half filled.
        return new LevelLayout(look, ink, scenery, glass, taps, obstacles, hot, moving, hint, hintDelay, idea)
        {
            Hinges = hinges, Switches = switches, Doors = doors, Ropes = ropes, Conveyors = conveyors, Floats = floats, Air = air,
            LaterHints = later, Window = window,
        };
    }

    /// <summary>
    /// A level without the list gets an empty one, so users of the layout need no null test.
    /// Differs from Pieces only in the limit on the count.
    /// </summary>
    private static IReadOnlyList<JsonField> Mechanisms(JsonField root, string name) =>
        root.Optional(name) is { } list ? LevelLimits.Counted(list, list.Items(), LevelLimits.MaxMechanismsPerList, "pieces") : Array.Empty<JsonField>();

    private static HingeLayout ReadHinge(JsonField field)
    {
        // The spread adds a hinge's own fields to those that every piece may have.
        field.AllowOnly([.. PieceFields, "pin", "limits", "spring", "mass"]);
        var piece = ReadPieceFields(field);
        // The file gives the pin relative to the piece's position, and the layout keeps the sum: a
        // piece at (2, 1) with pin [0.5, 0] turns about (2.5, 1). Without a pin it turns about its
        // position.
        var pin = piece.Position + (field.Optional("pin") is { } pinField ? LimitedPair(pinField, LevelLimits.MaxSize) : Vector2.Zero);
        // Null means that the file sets no limits, which differs from [0, 0], a range with no room
        // to turn.
        Vector2? limits = null;
        if (field.Optional("limits") is { } limitsField)
        {
            var pair = LimitedPair(limitsField, LevelLimits.MaxSwingDegrees);
            // The range must include 0, the angle at which the piece stands at the start: [-30,
            // 45] passes, [10, 45] is refused because the hinge would start outside its own
            // limits.
            if (pair.X > 0f || pair.Y < 0f) throw limitsField.Error(Invariant($"[{pair.X}, {pair.Y}] (expected [lowest, highest] degrees about where it stands: the first at most 0, the second at least 0)"));
            limits = pair;
        }
        // A missing spring is 0, the same as writing 0.
        float spring = field.Optional("spring") is { } springField ? NotBelowZero(springField, LevelLimits.MaxFrequency, "radians per second") : 0f;
        return new HingeLayout(piece, pin, limits, spring, ReadMass(field.Optional("mass")));
    }

    private static DoorLayout ReadDoor(JsonField field)
    {
        field.AllowOnly([.. PieceFields, "opens", "startsOpen"]);
        var piece = ReadPieceFields(field);
        var opens = LimitedPair(field.Required("opens", "[x, y]: how far the door slides to stand open"), LevelLimits.MaxAmplitude);
        // The field is known to be present here, so asking again only fetches it for the message's
        // path, and the empty expected text is never shown.
        if (opens == Vector2.Zero) throw field.Required("opens", "").Error("[0, 0] (a door must slide somewhere to open)");
        // A door without startsOpen stands closed at first.
        return new DoorLayout(piece, opens, field.Optional("startsOpen")?.Flag() ?? false);
    }

    /// <summary>
    /// The count of doors is passed in because a switch's field cannot see its neighbours in the
    /// file.
    /// </summary>
    private static SwitchLayout ReadSwitch(JsonField field, int doors)
    {
        field.AllowOnly("position", "size", "door", "water");
        var position = ReadPlacedPoint(field.Required("position", "[x, y]"));
        var size = ReadSize(field.Required("size", "[width, height]"));
        // Stays 0 when the file does not say.
        int water = 0;
        if (field.Optional("water") is { } waterField)
        {
            float count = waterField.Number();
            // JSON has one kind of number, so a count arrives as a float and must equal its own
            // floor: 3 and 3.0 pass, 2.5 is refused. After this test the cast to int loses
            // nothing.
            if (count != MathF.Floor(count) || count < 0f || count > LevelLimits.MaxSwitchWater)
                throw waterField.Error(Invariant($"{count} (expected a whole number of particles, 0 to {LevelLimits.MaxSwitchWater})"));
            water = (int)count;
        }
        var doorField = field.Required("door", "the number of the door it opens, counted from 0");
        float door = doorField.Number();
        // Door numbers start at 0, so with two doors 0 and 1 pass and 2 is refused. With no doors
        // any number fails, and a message of its own avoids the senseless range "0 to -1".
        if (door != MathF.Floor(door) || door < 0f || door >= doors)
            throw doorField.Error(doors == 0 ? Invariant($"{door} (the level has no doors)") : Invariant($"{door} (expected a door's number, 0 to {doors - 1})"));
        return new SwitchLayout(position, size, (int)door, water);
    }

    private static RopeLayout ReadRope(JsonField field)
    {
        field.AllowOnly([.. PieceFields, "hook", "knot", "length", "mass"]);
        var piece = ReadPieceFields(field);
        // The hook is a point in the level and must lie in the play area, while the knot below is
        // relative to the piece.
        var hook = ReadPlacedPoint(field.Required("hook", "[x, y]: where the rope hangs from"));
        // Without a knot the rope is tied at the middle of the piece's top edge: a piece 2 high
        // gives (0, 1). The knot is kept in the piece's own axes, before its rotation.
        var knot = field.Optional("knot") is { } knotField ? LimitedPair(knotField, LevelLimits.MaxSize) : new Vector2(0f, piece.Size.Y / 2f);
        // A length in the file wins. Otherwise the rope is as long as the gap it spans at the
        // start, with the knot turned by the piece's rotation: hook (0, 5), an unturned piece at
        // (0, 2) and knot (0, 1) give a distance of 2, so the rope hangs taut.
        float length;
        if (field.Optional("length") is { } lengthField)
        {
            length = lengthField.Number();
            if (length <= 0f) throw lengthField.Error(Invariant($"{length} (expected a length above 0)"));
            LevelLimits.Within(lengthField, length, LevelLimits.MaxSize);
        }
        else length = Vector2.Distance(hook, piece.Position + PortableMath.Rotate(knot, piece.Rotation));
        // A tiny length, given or measured, is raised to LeastRope and not refused; a hook placed
        // right on the knot measures 0 and becomes 0.05.
        return new RopeLayout(piece, hook, knot, MathF.Max(length, LeastRope), ReadMass(field.Optional("mass")));
    }

    private static ConveyorLayout ReadConveyor(JsonField field)
    {
        field.AllowOnly("position", "size", "rotation", "speed");
        var (position, size, rotation) = ReadArea(field);
        // The sign is the direction, so only the size of the number is limited and 0 is accepted.
        float speed = LimitedNumber(field.Required("speed", "units a second along the belt (below 0: towards its left end)"), LevelLimits.MaxBeltSpeed);
        return new ConveyorLayout(position, size, rotation, speed);
    }

    private static FloatLayout ReadFloat(JsonField field)
    {
        field.AllowOnly([.. PieceFields, "mass"]);
        // Passes its own default mass; without the second argument ReadMass would give that of
        // hinged and hanging pieces.
        return new FloatLayout(ReadPieceFields(field), ReadMass(field.Optional("mass"), DefaultFloatMass));
    }

    private static AirLayout ReadAir(JsonField field)
    {
        field.AllowOnly("position", "size", "rotation", "push");
        var (position, size, rotation) = ReadArea(field);
        // Unlike a door's offset, a push of [0, 0] is accepted.
        var push = LimitedPair(field.Required("push", "[x, y] in units a second squared"), LevelLimits.MaxAirPush);
        return new AirLayout(position, size, rotation, push);
    }

    // A belt and an air zone are both a turned box given by its middle.
    private static (Vector2 Position, Vector2 Size, float Rotation) ReadArea(JsonField field)
    {
        // The middle is held to MaxCoordinate and not to the play area, unlike a switch's or a
        // glass's position.
        var positionField = field.Required("position", "[x, y]");
        var position = LevelLimits.Within(positionField, positionField.Pair(), LevelLimits.MaxCoordinate);
        var size = ReadSize(field.Required("size", "[width, height]"));
        var rotationField = field.Optional("rotation");
        float rotation = rotationField is null ? 0f : LevelLimits.Within(rotationField, rotationField.Number(), LevelLimits.MaxRotationDegrees);
        return (position, size, rotation);
    }

    /// <summary>
    /// Takes the result of Optional directly, so a null field means "use the default". A written
    /// mass must be above 0; 0 is an error, not a way to ask for the default.
    /// </summary>
    private static float ReadMass(JsonField? field, float defaultMass = DefaultPieceMass)
    {
        if (field is null) return defaultMass;
        float mass = field.Number();
        if (mass <= 0f) throw field.Error(Invariant($"{mass} kg (expected a mass above 0)"));
        return LevelLimits.Within(field, mass, LevelLimits.MaxPieceMass);
    }

    /// <summary>
    /// Null means that the level has no window, and then hintDelay is not compared with anything.
    /// </summary>
    private static HintWindow? ReadWindow(JsonField? field, float hintDelay)
    {
        if (field is null) return null;
        var pair = field.Pair();
        // From and to must differ: [0, 2] passes, [2, 2] and [3, 1] are refused.
        if (pair.X < 0f || pair.Y <= pair.X) throw field.Error(Invariant($"[{pair.X}, {pair.Y}] (expected [from, to] seconds, 0 <= from < to)"));
        LevelLimits.Within(field, pair, LevelLimits.MaxHintDelaySeconds);
        // Both ends belong to the window, so a delay of 2 passes with [2, 4]. A file without
        // hintDelay has a delay of 0, so a window of [1, 3] then fails here.
        if (hintDelay < pair.X || hintDelay > pair.Y)
            throw field.Error(Invariant($"[{pair.X}, {pair.Y}] does not hold the hint's own moment, hintDelay {hintDelay}"));
        return new HintWindow(pair.X, pair.Y);
    }

    /// <summary>
    /// For amounts where 0 has a meaning, such as no spring or an immediate start. The unit is used
    /// only in the message.
    /// </summary>
    private static float NotBelowZero(JsonField field, float limit, string unit)
    {
        float value = field.Number();
        if (value < 0f) throw field.Error(Invariant($"{value} {unit} (expected 0 or more)"));
        return LevelLimits.Within(field, value, limit);
    }


    /// <summary>
    /// As Mechanisms, for scenery, obstacles, hot and moving pieces, with their own limit on the
    /// count.
    /// </summary>
    private static IReadOnlyList<JsonField> Pieces(JsonField root, string name) =>
        root.Optional(name) is { } list ? LevelLimits.Counted(list, list.Items(), LevelLimits.MaxPiecesPerList, "pieces") : Array.Empty<JsonField>();

    private static LevelLook ReadLook(JsonField field)
    {
        field.AllowOnly("background", "scenery");
        return new LevelLook(
            field.Required("background", "a colour \"#RRGGBB\"").Colour(),
            field.Required("scenery", "a colour \"#RRGGBB\"").Colour());
    }

    private static float ReadInk(JsonField? field)
    {
        if (field is null) return DefaultInk;
        float ink = field.Number();
        // 1 is a full pen and is allowed; 0 would leave nothing to draw with.
        if (ink <= 0f || ink > 1f) throw field.Error(Invariant($"{ink} is not a share of a full pen (expected above 0, at most 1)"));
        return ink;
    }

    private static GlassLayout ReadGlass(JsonField field)
    {
        field.AllowOnly("position", "size");
        var position = ReadPlacedPoint(field.Required("position", "[x, y]"));
        var size = ReadSize(field.Required("size", "[width, height]"));
        var glass = new GlassLayout(position, size);
        // ReadPlacedPoint has tested only the centre, and the size can still push the outline out:
        // centre (0, -3) with size [2, 2] has the corners (-1, -4) and (1, -2), and both are
        // tested.
        if (PlayArea.FirstOutside(glass.Corners) is { } corner)
            throw field.Error(Invariant($"the glass reaches ({corner.X:0.##}, {corner.Y:0.##}), outside the play area ({PlayArea.Describe()})"));
        return glass;
    }

    private static TapLayout[] ReadTaps(JsonField field)
    {
        var items = field.Items();
        // Counted before any tap is read, so a list that is too long is reported as such and not
        // by a fault inside one of its taps.
        if (items.Count is 0 or > MaxTaps) throw field.Error($"{items.Count} taps (expected 1 to {MaxTaps})");
        return items.Select(ReadTap).ToArray();
    }

    private static TapLayout ReadTap(JsonField field)
    {
        field.AllowOnly("position", "force", "state", "lifetime");
        var position = ReadPlacedPoint(field.Required("position", "[x, y]"));
        var forceField = field.Required("force", "[x, y]");
        var force = LevelLimits.Within(forceField, forceField.Pair(), LevelLimits.MaxTapForce);
        var state = ReadTapState(field.Required("state", "WATER or LAVA"));
        // Kept unless the file gives a lifetime, which must then be above 0 and within the limit.
        float lifetime = DefaultParticleLifetime;
        if (field.Optional("lifetime") is { } lifetimeField)
        {
            lifetime = lifetimeField.Number();
            if (lifetime <= 0f) throw lifetimeField.Error(Invariant($"{lifetime} seconds (expected a lifetime above 0)"));
            LevelLimits.Within(lifetimeField, lifetime, LevelLimits.MaxLifetimeSeconds);
        }
        // Built before the last check because TapPose works out the tap's look from the finished
        // layout.
        var tap = new TapLayout(position, force, state, lifetime);
        // The whole tap must show, not just its mouth: a faucet's body and a nozzle's valve reach behind it.
        if (PlayArea.FirstOutside(TapPose.Of(tap).Corners(position)) is { } corner)
            throw field.Error(Invariant($"the tap's look reaches ({corner.X:0.##}, {corner.Y:0.##}), outside the play area ({PlayArea.Describe()})"));
        return tap;
    }

    /// <summary>
    /// The match is exact, capitals included: "water" is refused.
    /// </summary>
    private static TapState ReadTapState(JsonField field) => field.Text() switch
    {
        "WATER" => TapState.Water,
        "LAVA" => TapState.Lava,
        var other => throw field.Error($"unknown state '{other}' (expected WATER or LAVA)"),
    };

    /// <summary>
    /// The fields of all shapes together, shared by every reader of pieces. ReadPieceFields then
    /// refuses those that do not suit the shape, so a new field must be handled in both places.
    /// </summary>
    internal static readonly string[] PieceFields = ["shape", "position", "size", "radius", "points", "rotation", "color"];

    private static PieceLayout ReadPiece(JsonField field)
    {
        field.AllowOnly(PieceFields);
        return ReadPieceFields(field);
    }

    /// <summary>
    /// Calls ReadPieceFields and not ReadPiece, whose stricter list would refuse "motion".
    /// </summary>
    private static MovingPieceLayout ReadMovingPiece(JsonField field)
    {
        field.AllowOnly([.. PieceFields, "motion"]);
        var piece = ReadPieceFields(field);
        var motion = ReadMotion(field.Required("motion", "an object with a kind: slide, tanSlide, swing, scale or spin"));
        return new MovingPieceLayout(piece, motion);
    }

    /// <summary>
    /// Reads what all kinds of piece share and leaves AllowOnly to the caller, since each caller
    /// permits different extra fields. Call AllowOnly first, or a misspelt field goes unnoticed.
    /// </summary>
    private static PieceLayout ReadPieceFields(JsonField field)
    {
        var shapeField = field.Required("shape", "box, cup, circle or polygon");
        var positionField = field.Required("position", "[x, y]");
        var position = LevelLimits.Within(positionField, positionField.Pair(), LevelLimits.MaxCoordinate);
        var rotationField = field.Optional("rotation");
        float rotation = rotationField is null ? 0f : LevelLimits.Within(rotationField, rotationField.Number(), LevelLimits.MaxRotationDegrees);
        // Stays null when the piece names no colour, so the layout still tells "not given" from a
        // chosen colour.
        Color? color = field.Optional("color")?.Colour();
        switch (shapeField.Text())
        {
            case "box":
                // AllowOnly has let every shape's fields through, so each case turns away those of
                // the others.
                RefuseFields(field, "box", "radius", "points");
                return new PieceLayout(PieceShape.Box, position, ReadSize(field.Required("size", "[width, height]")), rotation, Array.Empty<Vector2>(), color);
            case "cup":
                RefuseFields(field, "cup", "radius", "points");
                var cupSize = ReadSize(field.Required("size", "[width, height]"));
                // Two walls stand inside the width, so three wall widths leave an opening at least
                // one wall wide; two in height leave as much room above the floor.
                if (cupSize.X < 3f * CupShape.Wall || cupSize.Y < 2f * CupShape.Wall)
                    throw field.Required("size", "").Error(Invariant($"[{cupSize.X}, {cupSize.Y}] is too small for a cup (at least {3f * CupShape.Wall:0.##} wide and {2f * CupShape.Wall:0.##} high)"));
                return new PieceLayout(PieceShape.Cup, position, cupSize, rotation, Array.Empty<Vector2>(), color);
            case "circle":
                RefuseFields(field, "circle", "size", "points");
                var radiusField = field.Required("radius", "a number above 0");
                float radius = radiusField.Number();
                if (radius <= 0f) throw radiusField.Error(Invariant($"{radius} (expected a radius above 0)"));
                LevelLimits.Within(radiusField, radius, LevelLimits.MaxSize);
                // The layout keeps the diameter on both axes, so a radius of 0.5 becomes the size
                // (1, 1). The limit above was applied to the radius.
                return new PieceLayout(PieceShape.Circle, position, new Vector2(radius * 2f), rotation, Array.Empty<Vector2>(), color);
            case "polygon":
                RefuseFields(field, "polygon", "size", "radius");
                var points = ReadPolygon(field.Required("points", $"a list of 3 to {MaxPolygonPoints} points [x, y]"));
                // A polygon's size is derived from its points, before rotation, which is why a
                // written "size" is refused above.
                return new PieceLayout(PieceShape.Polygon, position, BoundsOf(points), rotation, points, color);
            case var other:
                throw shapeField.Error($"unknown shape '{other}' (expected box, cup, circle or polygon)");
        }
    }

    // A field that belongs to another shape is a sign of a slip, such as a circle given a size.
    private static void RefuseFields(JsonField field, string shape, params string[] others)
    {
        // Blames the stray field by its own path. One written as null counts as absent and passes.
        foreach (string name in others)
            if (field.Optional(name) is { } stray) throw stray.Error($"a {shape} has no {name}");
    }

    private static Vector2[] ReadPolygon(JsonField field)
    {
        // Each point is checked under its own path, such as "points[2]", and this happens before
        // the count is tested.
        var points = field.Items().Select(item => LevelLimits.Within(item, item.Pair(), LevelLimits.MaxSize)).ToArray();
        if (points.Length is < 3 or > MaxPolygonPoints)
            throw field.Error($"{points.Length} points (expected 3 to {MaxPolygonPoints})");
        // The sign tells the direction of the outline, positive for counter-clockwise. Both
        // directions are accepted, and the points keep the file's order.
        float area = SignedArea(points);
        if (MathF.Abs(area) < LeastArea) throw field.Error("the points enclose no area");
        // Compares the turn at each corner with the direction of the whole outline. For (0,0),
        // (4,0), (1,1), (0,4) the area is 4, but at (1,1) the turn is (-3)*3 - 1*(-1) = -8, so the
        // error names point 2, counted from 0. A turn of 0, a corner on a straight edge, passes.
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var c = points[(i + 2) % points.Length];
            float turn = Cross(b - a, c - b);
            if (turn * MathF.Sign(area) < 0f) throw field.Error($"the outline is not convex (it turns back at point {(i + 1) % points.Length})");
        }
        return points;
    }

    private static MotionLayout ReadMotion(JsonField field)
    {
        var kindField = field.Required("kind", "slide, tanSlide, swing, scale, spin or gate");
        // The kind is read before AllowOnly because it decides which fields are allowed; each case
        // therefore makes its own call with "kind" in the list.
        switch (kindField.Text())
        {
            case "slide":
                field.AllowOnly("kind", "amplitude", "frequency", "circular");
                // Amplitude and frequency may be negative or 0; Within is their only check.
                // Without "circular" both axes follow sines.
                return new SlideMotion(
                    LimitedPair(field.Required("amplitude", "[x, y] in units"), LevelLimits.MaxAmplitude),
                    LimitedPair(field.Required("frequency", "[x, y] in radians per second"), LevelLimits.MaxFrequency),
                    field.Optional("circular")?.Flag() ?? false);
            case "tanSlide":
                field.AllowOnly("kind", "amplitude", "frequency");
                return new TanSlideMotion(
                    LimitedPair(field.Required("amplitude", "[x, y] in units"), LevelLimits.MaxAmplitude),
                    LimitedPair(field.Required("frequency", "[x, y] in radians per second"), LevelLimits.MaxFrequency));
            case "swing":
                field.AllowOnly("kind", "amplitude", "frequency");
                return new SwingMotion(
                    LimitedNumber(field.Required("amplitude", "degrees"), LevelLimits.MaxSwingDegrees),
                    LimitedNumber(field.Required("frequency", "radians per second"), LevelLimits.MaxFrequency));
            case "scale":
                field.AllowOnly("kind", "amplitude", "frequency");
                return new ScaleMotion(
                    LimitedPair(field.Required("amplitude", "[x, y]"), LevelLimits.MaxAmplitude),
                    LimitedPair(field.Required("frequency", "[x, y] in radians per second"), LevelLimits.MaxFrequency));
            case "spin":
                field.AllowOnly("kind", "degreesPerFrame");
                // An angle per frame, not per second, so its limit is a separate one from those of
                // the other motions.
                return new SpinMotion(LimitedNumber(field.Required("degreesPerFrame", "degrees"), LevelLimits.MaxSpinDegreesPerFrame));
            case "gate":
                return ReadGate(field);
            case var other:
                throw kindField.Error($"unknown motion '{other}' (expected slide, tanSlide, swing, scale, spin or gate)");
        }
    }

    private static GateMotion ReadGate(JsonField field)
    {
        field.AllowOnly("kind", "offset", "opensAt", "openFor", "travel", "period");
        var offset = LimitedPair(field.Required("offset", "[x, y]: how far the gate slides to stand open"), LevelLimits.MaxAmplitude);
        float opensAt = NotBelowZero(field.Required("opensAt", "seconds after the level loads"), LevelLimits.MaxHintDelaySeconds, "seconds");
        var openForField = field.Required("openFor", "seconds it stands open");
        float openFor = NotBelowZero(openForField, LevelLimits.MaxHintDelaySeconds, "seconds");
        float travel = field.Optional("travel") is { } travelField ? NotBelowZero(travelField, LevelLimits.MaxGateTravelSeconds, "seconds") : DefaultGateTravel;
        // 0 means that the gate opens once: GateMotion repeats only for a period above 0. Writing
        // 0 in the file says the same.
        float period = 0f;
        if (field.Optional("period") is { } periodField)
        {
            period = NotBelowZero(periodField, LevelLimits.MaxGatePeriodSeconds, "seconds");
            // From the load until the gate is shut again: opensAt 1, openFor 2 and travel 0.4 make
            // 3.8 seconds. GateMotion starts over at each period, so a period of 3 would cut the
            // closing short and make the gate jump; 3.8 or more passes.
            float cycle = opensAt + openFor + 2f * travel;
            if (period > 0f && period < cycle)
                throw periodField.Error(Invariant($"{period} seconds is shorter than one opening and closing ({cycle:0.##} s from the load)"));
        }
        return new GateMotion(offset, opensAt, openFor, travel, period);
    }

    /// <summary>Point lists shared by the hint's strokes: on the screen, 2 to the most points a stroke may have.</summary>
    internal static Vector2[] ReadStrokePoints(JsonField field)
    {
        var items = field.Items();
        // The lower bound is tested here, the upper one by Counted; after that each point must lie
        // in the play area.
        if (items.Count < 2) throw field.Error($"{items.Count} points (expected at least 2)");
        LevelLimits.Counted(field, items, LevelLimits.MaxHintPoints, "points");
        return items.Select(ReadPlacedPoint).ToArray();
    }

    /// <summary>
    /// A missing delay is 0, so the hint begins at once.
    /// </summary>
    private static float ReadHintDelay(JsonField? field)
    {
        if (field is null) return 0f;
        float delay = field.Number();
        if (delay < 0f) throw field.Error(Invariant($"{delay} seconds (expected a delay of 0 or more)"));
        return LevelLimits.Within(field, delay, LevelLimits.MaxHintDelaySeconds);
    }

    // A tag that tools count across levels, so it is one short word: no spaces or capitals to tell apart.
    private static string? ReadIdea(JsonField? field)
    {
        if (field is null) return null;
        string idea = field.Text();
        // The ranges are spelt out because char.IsLetter would also admit capitals and accented
        // letters: "cup-2" passes, "Cup" and "two cups" do not.
        if (idea.Length is 0 or > LevelLimits.MaxIdeaLength || !idea.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '-'))
            throw field.Error($"'{idea}' (expected 1 to {LevelLimits.MaxIdeaLength} lower-case letters, digits or hyphens)");
        return idea;
    }

    /// <summary>A point the player must see and reach: inside the play area, below the interface.</summary>
    private static Vector2 ReadPlacedPoint(JsonField field)
    {
        // Pair settles the form and this the place, so a list of three numbers is reported as a
        // wrong form and not as a point outside.
        var point = field.Pair();
        if (!PlayArea.Contains(point))
            throw field.Error(Invariant($"({point.X}, {point.Y}) lies outside the play area ({PlayArea.Describe()})"));
        return point;
    }

    private static Vector2 ReadSize(JsonField field)
    {
        var size = field.Pair();
        // Either side at 0 is enough to refuse the size, since a flat box has no inside.
        if (size.X <= 0f || size.Y <= 0f) throw field.Error(Invariant($"[{size.X}, {size.Y}] (expected a width and a height above 0)"));
        return LevelLimits.Within(field, size, LevelLimits.MaxSize);
    }

    /// <summary>
    /// Reads and limits in one step, for pairs whose sign is free; the field goes along so that the
    /// error can name it.
    /// </summary>
    private static Vector2 LimitedPair(JsonField field, float limit) => LevelLimits.Within(field, field.Pair(), limit);

    private static float LimitedNumber(JsonField field, float limit) => LevelLimits.Within(field, field.Number(), limit);

    /// <summary>
    /// The width and height of the smallest upright box around the points: (-1, 0), (3, 0) and (0,
    /// 2) give (4, 2). Needs at least one point, as Aggregate without a seed throws on an empty
    /// list; ReadPolygon has made sure of three.
    /// </summary>
    private static Vector2 BoundsOf(IReadOnlyList<Vector2> points)
    {
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        return max - min;
    }

    /// <summary>
    /// The shoelace formula: the cross products of neighbouring corners, with the last joined to
    /// the first by the remainder, add up to twice the area. (0,0), (2,0), (0,2) give 0 + 4 + 0, so
    /// the area is 2; in the reverse order it is -2.
    /// </summary>
    private static float SignedArea(IReadOnlyList<Vector2> points)
    {
        float twice = 0f;
        for (int i = 0; i < points.Count; i++) twice += Cross(points[i], points[(i + 1) % points.Count]);
        return twice / 2f;
    }

    /// <summary>
    /// Positive when b points counter-clockwise from a, negative when clockwise, 0 when they are
    /// parallel or one is zero: (1, 0) and (0, 1) give 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// The parameter must stay a FormattableString: a plain string would already be formatted in
    /// the computer's culture, and 0.5 could appear as "0,5", which is not how the file writes it.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
