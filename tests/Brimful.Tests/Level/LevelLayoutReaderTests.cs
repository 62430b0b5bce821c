/*
 * Checks how level files are read: what a good file becomes, which defaults fill the gaps, and the
 * exact message for each kind of bad file. Most tests hand JSON text straight to
 * LevelLayoutReader.Parse. The fault tests start from GoodLevel, swap one top-level field and
 * compare the whole message, so a change to GoodLevel or to a message's wording reaches many cases
 * at once. The last group goes through LevelFiles and real files in a temporary folder, for faults
 * that lie in the file itself and for when a file is read again.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Brimful.Game.LevelFormat;

namespace Brimful.Tests.Level;

public sealed class LevelLayoutReaderTests
{
    /// <summary>
    /// Parse is given text, so this path is not opened here; it only has to come back at the front
    /// of each error message. Within this class the name hides System.IO.File, which is why the
    /// calls to that type are written out in full.
    /// </summary>
    private const string File = "assets/levels/4.json";

    /// <summary>
    /// The base for the fault tests as well as a level in its own right. It holds a // note and a
    /// comma after the last tap, so reading it shows that the reader accepts both. Some cases lean
    /// on what it holds or lacks: the hintWindow case quotes its hintDelay of 2.5, and the switch
    /// case that says the level has no doors needs it to have none.
    /// </summary>
    private const string GoodLevel = """
        {
          // authors may leave notes
          "look": { "background": "#BFE6F5", "scenery": "#6C7A89" },
          "ink": 0.9,
          "scenery": [
            { "shape": "box", "position": [0, -6], "size": [10, 0.5] },
            { "shape": "polygon", "position": [1, -4], "points": [[0, 0], [2, 0], [0, 1]], "rotation": 15, "color": "#112233" }
          ],
          "glass": { "position": [2, -5], "size": [1.6, 2] },
          "taps": [
            { "position": [-3, 5], "force": [40, 0], "state": "WATER" },
            { "position": [3, 5], "force": [-40, 0], "state": "LAVA", "lifetime": 2 },
          ],
          "obstacles": [ { "shape": "circle", "position": [0, 2], "radius": 0.4 } ],
          "hot": [ { "shape": "box", "position": [-2, -3], "size": [1, 0.3] } ],
          "moving": [
            { "shape": "box", "position": [0, 0], "size": [2, 0.2], "motion": { "kind": "swing", "amplitude": 30, "frequency": 1.5 } },
            { "shape": "box", "position": [0, 1], "size": [1, 0.2], "motion": { "kind": "slide", "amplitude": [1, 0], "frequency": [2, 0], "circular": true } }
          ],
          "hint": [[-2, 1], [0, 0.5], [2, 0]],
          "hintDelay": 2.5,
          "idea": "two-lines"
        }
        """;

    [Fact]
    public void A_full_level_reads_into_its_layout()
    {
        var level = LevelLayoutReader.Parse(GoodLevel, File);

        Assert.Equal(0.9f, level.Ink);
        Assert.Equal(2, level.Scenery.Count);
        Assert.Equal(PieceShape.Polygon, level.Scenery[1].Shape);
        Assert.Equal(15f, level.Scenery[1].Rotation);
        // A polygon has no size in the file, so the reader takes the extent of its points: x runs
        // from 0 to 2 and y from 0 to 1, which gives (2, 1).
        Assert.Equal(new Vector2(2, 1), level.Scenery[1].Size);
        Assert.NotNull(level.Scenery[1].Color);
        Assert.Equal(new GlassLayout(new Vector2(2, -5), new Vector2(1.6f, 2)), level.Glass);
        // The first tap names no lifetime and gets the default; the second sets 2 and keeps it.
        // The records compare by value, so one assertion covers all the fields of the tap.
        Assert.Equal(new TapLayout(new Vector2(-3, 5), new Vector2(40, 0), TapState.Water, LevelLayoutReader.DefaultParticleLifetime), level.Taps[0]);
        Assert.Equal(TapState.Lava, level.Taps[1].State);
        Assert.Equal(2f, level.Taps[1].Lifetime);
        // A circle is given by its radius but stored by its full width and height: 2 * 0.4 = 0.8
        // both ways.
        Assert.Equal(new Vector2(0.8f), level.Obstacles[0].Size);
        Assert.Single(level.Hot);
        Assert.Equal(new SwingMotion(30, 1.5f), level.Moving[0].Motion);
        Assert.Equal(new SlideMotion(new Vector2(1, 0), new Vector2(2, 0), true), level.Moving[1].Motion);
        Assert.Equal([new Vector2(-2, 1), new Vector2(0, 0.5f), new Vector2(2, 0)], level.Hint);
        Assert.Equal(2.5f, level.HintDelay);
        // Seconds become frames at 60 a second: 2.5 * 60 = 150.
        Assert.Equal(150, level.HintDelayFrames);
        Assert.Equal("two-lines", level.Idea);
    }

    /// <summary>
    /// Covers the pieces that GoodLevel leaves out, and the longer form of the hint, where each
    /// stroke is an object with its own points and the later ones say when they begin.
    /// </summary>
    [Fact]
    public void The_pieces_of_the_mechanisms_read_with_their_defaults()
    {
        var level = LevelLayoutReader.Parse("""
            { "look": { "background": "#FFFFFF", "scenery": "#000000" },
              "glass": { "position": [0, -5], "size": [1.6, 2] },
              "taps": [ { "position": [0, 3], "force": [0, 0], "state": "WATER" } ],
              "hinges": [ { "shape": "box", "position": [1, 0], "size": [3, 0.2], "pin": [-1, 0], "limits": [-15, 10], "spring": 4 } ],
              "doors": [ { "shape": "box", "position": [0, -3.8], "size": [2, 0.2], "opens": [2, 0], "startsOpen": true } ],
              "switches": [ { "position": [-3, -6], "size": [1, 0.2], "door": 0, "water": 12 } ],
              "ropes": [ { "shape": "cup", "position": [-2, -1], "size": [1.2, 1], "hook": [-2, 2] } ],
              "conveyors": [ { "position": [2, 1], "size": [3, 0.3], "rotation": 5, "speed": -2 } ],
              "moving": [ { "shape": "box", "position": [3, -2], "size": [1, 0.2], "motion": { "kind": "gate", "offset": [0, 1], "opensAt": 2, "openFor": 1 } } ],
              "hint": [ { "points": [[0, 1], [1, 1]] }, { "points": [[-1, 2], [1, 2]], "after": 1.5 } ],
              "hintDelay": 1,
              "hintWindow": [0.5, 1.5] }
            """, File);

        // The pin is written relative to the piece and comes out in world space: the piece stands
        // at (1, 0) and the pin is (-1, 0), so the hinge turns about (0, 0). No mass is given, so
        // the default applies. The piece is compared with itself here, so its own fields are not
        // checked by this line.
        Assert.Equal(new HingeLayout(level.Hinges[0].Piece, new Vector2(0, 0), new Vector2(-15, 10), 4f, LevelLayoutReader.DefaultPieceMass), level.Hinges[0]);
        Assert.Equal((new Vector2(2, 0), true), (level.Doors[0].Opens, level.Doors[0].StartsOpen));
        Assert.Equal(new SwitchLayout(new Vector2(-3, -6), new Vector2(1, 0.2f), 0, 12), level.Switches[0]);
        // A rope is tied to the middle of the piece's top unless told, and is as long as the way to its hook.
        Assert.Equal(PieceShape.Cup, level.Ropes[0].Piece.Shape);
        // The knot is relative to the piece's centre: the cup is 1 high, so the middle of its top
        // is 0.5 above.
        Assert.Equal(new Vector2(0, 0.5f), level.Ropes[0].Knot);
        // The cup stands at y -1, so its knot is at y -0.5, and the hook is straight above at y 2:
        // 2 - (-0.5) = 2.5. The tolerance allows for float rounding in the distance.
        Assert.Equal(2.5f, level.Ropes[0].Length, 1e-4f);
        Assert.Equal(new ConveyorLayout(new Vector2(2, 1), new Vector2(3, 0.3f), 5f, -2f), level.Conveyors[0]);
        // The file gives neither a travel time nor a period, so the travel takes its default and
        // the period reads as 0.
        Assert.Equal(new GateMotion(new Vector2(0, 1), 2f, 1f, LevelLayoutReader.DefaultGateTravel, 0f), level.Moving[0].Motion);
        // The first stroke alone fills Hint, in the same form as the plain list of points gives.
        // Strokes after it go to LaterHints, with their start counted in frames: 1.5 * 60 = 90.
        Assert.Equal([new Vector2(0, 1), new Vector2(1, 1)], level.Hint);
        Assert.Equal(90, Assert.Single(level.LaterHints).AfterFrames);
        // The window is accepted because it holds the hint's own moment: hintDelay is 1, between
        // 0.5 and 1.5.
        Assert.Equal(new HintWindow(0.5f, 1.5f), level.Window);
    }

    /// <summary>
    /// The file keeps only look, glass, taps and hint. Lists that are left out must come back empty
    /// and not null, since Assert.Empty fails on null, so code that loops over them needs no check.
    /// </summary>
    [Fact]
    public void Optional_parts_may_be_left_out()
    {
        var level = LevelLayoutReader.Parse("""
            { "look": { "background": "#FFFFFF", "scenery": "#000000" },
              "glass": { "position": [0, 0], "size": [1, 1] },
              "taps": [ { "position": [0, 3], "force": [0, 0], "state": "WATER" } ],
              "hint": [[0, 1], [1, 1]] }
            """, File);

        Assert.Equal(LevelLayoutReader.DefaultInk, level.Ink);
        Assert.Empty(level.Scenery);
        Assert.Empty(level.Obstacles);
        Assert.Empty(level.Hot);
        Assert.Empty(level.Moving);
        Assert.Equal(0f, level.HintDelay);
        Assert.Null(level.Idea);
    }

    // Each case replaces one top-level field of the good level (or removes it, given null).
    [Theory]
    [InlineData("taps", """[{ "position": [0, 0], "force": [0, 0], "state": "WATER" }, { "position": [0, 0], "force": [0, 0], "state": "LAVAA" }]""",
        "taps[1].state: unknown state 'LAVAA' (expected WATER or LAVA)")]
    [InlineData("taps", """[{ "position": [0, 0], "force": [0, 0], "state": 2 }]""", "taps[0].state: expected a text, found 2")]
    [InlineData("taps", """[{ "position": [0, 0], "state": "WATER" }]""", "taps[0].force: missing (expected [x, y])")]
    [InlineData("taps", """[{ "position": [0, 0], "force": [0, 0], "state": "WATER", "lifetime": 0 }]""", "taps[0].lifetime: 0 seconds (expected a lifetime above 0)")]
    [InlineData("taps", """[{ "position": [0, 0], "force": [0], "state": "WATER" }]""", "taps[0].force: expected [x, y], found a list")]
    [InlineData("taps", """[{ "position": [0, 8], "force": [0, 0], "state": "WATER" }]""", "taps[0].position: (0, 8) lies outside the play area (x -5..5, y -8.89..6.49)")]
    [InlineData("taps", "[]", "taps: 0 taps (expected 1 to 3)")]
    [InlineData("taps", null, "taps: missing (expected a list of 1 to 3 taps)")]
    [InlineData("taps", """{ "position": [0, 0] }""", "taps: expected a list, found an object")]
    [InlineData("look", """{ "background": "#BFE6F5", "scenery": "grey" }""", "look.scenery: 'grey' is not a colour (expected \"#RRGGBB\")")]
    [InlineData("look", """{ "background": "#BFE6F5" }""", "look.scenery: missing (expected a colour \"#RRGGBB\")")]
    [InlineData("ink", "1.5", "ink: 1.5 is not a share of a full pen (expected above 0, at most 1)")]
    [InlineData("ink", "\"full\"", "ink: expected a number, found \"full\"")]
    [InlineData("glass", """{ "position": [0, 0], "size": [1, -1] }""", "glass.size: [1, -1] (expected a width and a height above 0)")]
    [InlineData("glass", """{ "position": [0, 0], "size": [1, 1], "tint": "#FFFFFF" }""", "glass.tint: unknown field (expected one of position, size)")]
    [InlineData("scenery", """[{ "shape": "boxx", "position": [0, 0], "size": [1, 1] }]""", "scenery[0].shape: unknown shape 'boxx' (expected box, cup, circle or polygon)")]
    [InlineData("scenery", """[{ "shape": "circle", "position": [0, 0], "size": [1, 1] }]""", "scenery[0].size: a circle has no size")]
    [InlineData("scenery", """[{ "shape": "circle", "position": [0, 0], "radius": 0 }]""", "scenery[0].radius: 0 (expected a radius above 0)")]
    [InlineData("scenery", """[{ "shape": "polygon", "position": [0, 0], "points": [[0, 0], [1, 0]] }]""", "scenery[0].points: 2 points (expected 3 to 8)")]
    [InlineData("scenery", """[{ "shape": "polygon", "position": [0, 0], "points": [[0, 0], [1, 0], [2, 0]] }]""", "scenery[0].points: the points enclose no area")]
    [InlineData("scenery", """[{ "shape": "polygon", "position": [0, 0], "points": [[0, 0], [2, 0], [1, 0.5], [2, 2], [0, 2]] }]""", "scenery[0].points: the outline is not convex (it turns back at point 2)")]
    [InlineData("scenery", """[{ "shape": "box", "position": [0, 0], "size": [1, 1], "rotation": "45" }]""", "scenery[0].rotation: expected a number, found \"45\"")]
    [InlineData("obstacles", """[{ "position": [0, 0], "size": [1, 1] }]""", "obstacles[0].shape: missing (expected box, cup, circle or polygon)")]
    [InlineData("hot", """[{ "shape": "box", "position": [0, 0], "size": [1, 1], "motion": {} }]""", "hot[0].motion: unknown field (expected one of shape, position, size, radius, points, rotation, color)")]
    [InlineData("moving", """[{ "shape": "box", "position": [0, 0], "size": [1, 1] }]""", "moving[0].motion: missing (expected an object with a kind: slide, tanSlide, swing, scale or spin)")]
    [InlineData("moving", """[{ "shape": "box", "position": [0, 0], "size": [1, 1], "motion": { "kind": "wobble" } }]""", "moving[0].motion.kind: unknown motion 'wobble' (expected slide, tanSlide, swing, scale, spin or gate)")]
    [InlineData("moving", """[{ "shape": "box", "position": [0, 0], "size": [1, 1], "motion": { "kind": "spin", "amplitude": 3 } }]""", "moving[0].motion.amplitude: unknown field (expected one of kind, degreesPerFrame)")]
    [InlineData("hint", "[[0, 0]]", "hint: 1 points (expected at least 2)")]
    [InlineData("hint", "[[0, 0], [9, 0]]", "hint[1]: (9, 0) lies outside the play area (x -5..5, y -8.89..6.49)")]
    [InlineData("hintDelay", "-1", "hintDelay: -1 seconds (expected a delay of 0 or more)")]
    [InlineData("hintDelay", "\"soon\"", "hintDelay: expected a number, found \"soon\"")]
    // The whole tap and the whole glass must show, not only their centres.
    [InlineData("taps", """[{ "position": [4.2, 0], "force": [-40, 0], "state": "WATER" }]""", "taps[0]: the tap's look reaches (5.71, 0.56), outside the play area (x -5..5, y -8.89..6.49)")]
    [InlineData("taps", """[{ "position": [0, 6.3], "force": [0, 0], "state": "WATER" }]""", "taps[0]: the tap's look reaches (0.24, 7.4), outside the play area (x -5..5, y -8.89..6.49)")]
    [InlineData("glass", """{ "position": [4.5, 0], "size": [1.6, 2] }""", "glass: the glass reaches (5.3, 1), outside the play area (x -5..5, y -8.89..6.49)")]
    // The pieces of the mechanisms, and the hint's strokes and window.
    [InlineData("scenery", """[{ "shape": "cup", "position": [0, 0], "size": [0.2, 1] }]""", "scenery[0].size: [0.2, 1] is too small for a cup (at least 0.36 wide and 0.24 high)")]
    [InlineData("hinges", """[{ "shape": "box", "position": [0, 0], "size": [3, 0.2], "limits": [10, 20] }]""", "hinges[0].limits: [10, 20] (expected [lowest, highest] degrees about where it stands: the first at most 0, the second at least 0)")]
    [InlineData("hinges", """[{ "shape": "box", "position": [0, 0], "size": [3, 0.2], "mass": 0 }]""", "hinges[0].mass: 0 kg (expected a mass above 0)")]
    [InlineData("hinges", """[{ "shape": "box", "position": [0, 0], "size": [3, 0.2], "spring": -1 }]""", "hinges[0].spring: -1 radians per second (expected 0 or more)")]
    [InlineData("switches", """[{ "position": [0, -6], "size": [1, 0.2], "door": 0 }]""", "switches[0].door: 0 (the level has no doors)")]
    [InlineData("switches", """[{ "position": [0, -6], "size": [1, 0.2] }]""", "switches[0].door: missing (expected the number of the door it opens, counted from 0)")]
    [InlineData("doors", """[{ "shape": "box", "position": [0, 0], "size": [1, 0.2], "opens": [0, 0] }]""", "doors[0].opens: [0, 0] (a door must slide somewhere to open)")]
    [InlineData("ropes", """[{ "shape": "box", "position": [0, 0], "size": [1, 0.2], "hook": [0, 9] }]""", "ropes[0].hook: (0, 9) lies outside the play area (x -5..5, y -8.89..6.49)")]
    [InlineData("ropes", """[{ "shape": "box", "position": [0, 0], "size": [1, 0.2], "hook": [0, 2], "length": -1 }]""", "ropes[0].length: -1 (expected a length above 0)")]
    [InlineData("conveyors", """[{ "position": [0, 0], "size": [3, 0.3] }]""", "conveyors[0].speed: missing (expected units a second along the belt (below 0: towards its left end))")]
    [InlineData("moving", """[{ "shape": "box", "position": [0, 0], "size": [1, 1], "motion": { "kind": "gate", "offset": [2, 0], "opensAt": 3, "openFor": 2, "period": 4 } }]""", "moving[0].motion.period: 4 seconds is shorter than one opening and closing (5.8 s from the load)")]
    [InlineData("hint", """[{ "points": [[0, 0], [1, 0]] }, { "points": [[0, 1], [1, 1]] }]""", "hint[1].after: missing (expected seconds after the release at which this stroke is begun)")]
    [InlineData("hint", """[{ "points": [[0, 0], [1, 0]], "after": 1 }]""", "hint[0].after: unknown field (expected one of points)")]
    [InlineData("hint", """[{ "points": [[0, 0], [1, 0]] }, { "points": [[-4, 1], [4, 1]], "after": 0 }, { "points": [[0, 2], [1, 2]], "after": 1 }]""", "hint[2].after: 1 seconds begins before the stroke before it is drawn (at 1.7 s after the release)")]
    [InlineData("hintWindow", "[3, 4]", "hintWindow: [3, 4] does not hold the hint's own moment, hintDelay 2.5")]
    [InlineData("hintWindow", "[3, 1]", "hintWindow: [3, 1] (expected [from, to] seconds, 0 <= from < to)")]
    [InlineData("colour", "\"#FFFFFF\"", "colour: unknown field (expected one of look, ink, scenery, glass, taps, obstacles, hot, moving, hinges, switches, doors, ropes, conveyors, floats, air, hint, hintDelay, hintWindow, idea)")]
    // The idea is a tag counted across levels: one spelling for each, so no capitals or spaces.
    [InlineData("idea", "\"Two lines\"", "idea: 'Two lines' (expected 1 to 32 lower-case letters, digits or hyphens)")]
    [InlineData("idea", "\"\"", "idea: '' (expected 1 to 32 lower-case letters, digits or hyphens)")]
    [InlineData("idea", "\"a-very-long-idea-tag-that-says-too-much\"", "idea: 'a-very-long-idea-tag-that-says-too-much' (expected 1 to 32 lower-case letters, digits or hyphens)")]
    [InlineData("idea", "3", "idea: expected a text, found 3")]
    public void A_bad_field_is_named_with_its_file(string field, string? value, string expected)
    {
        // JsonNode refuses comments and trailing commas unless told otherwise, and GoodLevel has
        // both, so without these options each case would fail here, before the reader is reached.
        // ToJsonString later writes plain JSON without them.
        var root = JsonNode.Parse(GoodLevel, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        // Assigning also adds a field that GoodLevel does not have, such as hinges, hintWindow or
        // the misspelt colour. A null here means that the field is absent, which is not the same
        // as a field holding a JSON null.
        if (value is null) root.Remove(field);
        else root[field] = JsonNode.Parse(value);

        // Assert.Throws wants exactly this exception type, so a parser or cast error that slipped
        // out of the reader would fail the case.
        var fault = Assert.Throws<LevelFormatException>(() => LevelLayoutReader.Parse(root.ToJsonString(), File));

        // The whole text is compared: the file, the path to the field and what was expected.
        // Indexes in it count from 0, so taps[1] is the second tap. Where a case has more than one
        // thing wrong, this also fixes which is named: the circle with a size has no radius
        // either, and the size is reported. Reaches add half the size to the position: a glass 1.6
        // wide at x 4.5 reaches 4.5 + 0.8 = 5.3.
        Assert.Equal($"{File}: {expected}", fault.Message);
    }

    /// <summary>
    /// The boxes are all alike and lie on one spot. The reader does not refuse that, as the test at
    /// the limits shows, so only their number can be at fault.
    /// </summary>
    private static string Boxes(int count) =>
        "[" + string.Join(", ", Enumerable.Repeat("""{ "shape": "box", "position": [0, 0], "size": [1, 1] }""", count)) + "]";

    /// <summary>
    /// Spreads the points from x -4 to just short of 4, inside the play area, so that only their
    /// number can be at fault. With 256 points they are 8 / 256 = 0.03125 apart. The invariant
    /// format keeps the decimal point: a culture that writes a comma would turn one coordinate into
    /// two numbers.
    /// </summary>
    private static string HintPoints(int count) =>
        "[" + string.Join(", ", Enumerable.Range(0, count).Select(i => FormattableString.Invariant($"[{-4 + 8f * i / count}, 0]"))) + "]";

    /// <summary>
    /// With two dollar signs only doubled braces insert a value, so the single ones stay as JSON.
    /// The box around the motion is valid, which leaves the motion as the only thing that can be
    /// refused.
    /// </summary>
    private static string Moving(string motion) => $$"""[{ "shape": "box", "position": [0, 0], "size": [1, 1], "motion": {{motion}} }]""";

    /// <summary>
    /// These cases are built by method calls, which an attribute argument cannot hold, so they come
    /// as member data. Counts are tried at one above the limit: 65 pieces, 257 points, 17 hinges, 5
    /// strokes. Ranges run the same distance either side of 0, even for values that may not be
    /// negative. Those meet a second rule: a float's mass of -2 lies within -1000..1000 and is
    /// refused for not being above 0. The five strokes begin 2 seconds apart, so their timing is
    /// not what is refused.
    /// </summary>
    public static TheoryData<string, string, string> OutOfLimits => new()
    {
        { "obstacles", Boxes(10_000), "obstacles: 10000 pieces (at most 64)" },
        { "scenery", Boxes(65), "scenery: 65 pieces (at most 64)" },
        { "hint", HintPoints(257), "hint: 257 points (at most 256)" },
        { "taps", """[{ "position": [0, 0], "force": [1e30, 0], "state": "WATER" }]""", "taps[0].force: [1E+30, 0] is outside -5000..5000" },
        { "taps", """[{ "position": [0, 0], "force": [0, 0], "state": "WATER", "lifetime": 1e9 }]""", "taps[0].lifetime: 1E+09 is outside -60..60" },
        { "obstacles", """[{ "shape": "circle", "position": [0, 0], "radius": 1e30 }]""", "obstacles[0].radius: 1E+30 is outside -40..40" },
        { "obstacles", """[{ "shape": "box", "position": [0, 0], "size": [1, 41] }]""", "obstacles[0].size: [1, 41] is outside -40..40" },
        { "obstacles", """[{ "shape": "box", "position": [1e6, 0], "size": [1, 1] }]""", "obstacles[0].position: [1000000, 0] is outside -50..50" },
        { "obstacles", """[{ "shape": "box", "position": [0, 0], "size": [1, 1], "rotation": -1e20 }]""", "obstacles[0].rotation: -1E+20 is outside -360..360" },
        { "scenery", """[{ "shape": "polygon", "position": [0, 0], "points": [[0, 0], [1e5, 0], [0, 1]] }]""", "scenery[0].points[1]: [100000, 0] is outside -40..40" },
        { "glass", """{ "position": [0, 0], "size": [1, 1000] }""", "glass.size: [1, 1000] is outside -40..40" },
        { "moving", Moving("""{ "kind": "spin", "degreesPerFrame": 1e9 }"""), "moving[0].motion.degreesPerFrame: 1E+09 is outside -45..45" },
        { "moving", Moving("""{ "kind": "swing", "amplitude": 30, "frequency": 1e4 }"""), "moving[0].motion.frequency: 10000 is outside -20..20" },
        { "moving", Moving("""{ "kind": "swing", "amplitude": 720, "frequency": 1 }"""), "moving[0].motion.amplitude: 720 is outside -360..360" },
        { "moving", Moving("""{ "kind": "slide", "amplitude": [1e30, 0], "frequency": [1, 0] }"""), "moving[0].motion.amplitude: [1E+30, 0] is outside -20..20" },
        { "moving", Moving("""{ "kind": "tanSlide", "amplitude": [1, 0], "frequency": [0, -25] }"""), "moving[0].motion.frequency: [0, -25] is outside -20..20" },
        { "moving", Moving("""{ "kind": "scale", "amplitude": [0.5, 0.5], "frequency": [100, 0] }"""), "moving[0].motion.frequency: [100, 0] is outside -20..20" },
        { "hintDelay", "31", "hintDelay: 31 is outside -30..30" },
        { "hinges", "[" + string.Join(", ", Enumerable.Repeat("""{ "shape": "box", "position": [0, 0], "size": [1, 1] }""", 17)) + "]", "hinges: 17 pieces (at most 16)" },
        { "hinges", """[{ "shape": "box", "position": [0, 0], "size": [3, 0.2], "mass": 1e6 }]""", "hinges[0].mass: 1000000 is outside -1000..1000" },
        { "conveyors", """[{ "position": [0, 0], "size": [3, 0.3], "speed": 50 }]""", "conveyors[0].speed: 50 is outside -20..20" },
        { "air", """[{ "position": [0, 0], "size": [3, 3], "push": [0, 500] }]""", "air[0].push: [0, 500] is outside -100..100" },
        { "floats", """[{ "shape": "box", "position": [0, 0], "size": [1, 0.3], "mass": -2 }]""", "floats[0].mass: -2 kg (expected a mass above 0)" },
        { "switches", """[{ "position": [0, -6], "size": [1, 0.2], "door": 0, "water": 501 }]""", "switches[0].water: 501 (expected a whole number of particles, 0 to 500)" },
        { "hint", "[" + string.Join(", ", Enumerable.Range(0, 5).Select(i => i == 0 ? """{ "points": [[0, 0], [1, 0]] }""" : $$"""{ "points": [[0, 0], [1, 0]], "after": {{i * 2}} }""")) + "]", "hint: 5 strokes (at most 4)" },
    };

    /// <summary>
    /// Runs the body of the test above as a plain method call, so these cases also go into
    /// GoodLevel one field at a time and have their whole message compared.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfLimits))]
    public void A_value_beyond_the_level_limits_is_refused_naming_the_field(string field, string value, string expected) =>
        A_bad_field_is_named_with_its_file(field, value, expected);

    /// <summary>
    /// The other side of the cases above: a value exactly on a limit is allowed. The two counts
    /// come from LevelLimits and follow it if it changes, while the force, the lifetime and the
    /// spin are written as numbers and must be changed by hand.
    /// </summary>
    [Fact]
    public void Values_at_the_limits_still_read()
    {
        var root = JsonNode.Parse(GoodLevel, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        root["obstacles"] = JsonNode.Parse(Boxes(LevelLimits.MaxPiecesPerList));
        root["hint"] = JsonNode.Parse(HintPoints(LevelLimits.MaxHintPoints));
        // One force axis sits at each end of its range, which shows that both ends are included.
        root["taps"] = JsonNode.Parse("""[{ "position": [0, 0], "force": [-5000, 5000], "state": "WATER", "lifetime": 60 }]""");
        root["moving"] = JsonNode.Parse(Moving("""{ "kind": "spin", "degreesPerFrame": -45 }"""));

        // The lifetime of 60 and the spin of -45 are not asserted below; that Parse does not throw
        // is what shows they were accepted.
        var level = LevelLayoutReader.Parse(root.ToJsonString(), File);

        Assert.Equal(LevelLimits.MaxPiecesPerList, level.Obstacles.Count);
        Assert.Equal(LevelLimits.MaxHintPoints, level.Hint.Count);
        Assert.Equal(new Vector2(-5000, 5000), level.Taps[0].Force);
    }

    /// <summary>
    /// Each row holds a label, an action that puts something at the given path, and the message
    /// expected after the file's name. The file that is too large is GoodLevel with as many spaces
    /// after it as a file may have bytes. It is over the limit however long GoodLevel is, and still
    /// valid JSON, so its size is the only reason to refuse it.
    /// </summary>
    public static TheoryData<string, Action<string>, string> FilesThatAreNoLevel => new()
    {
        { "too large", path => System.IO.File.WriteAllText(path, GoodLevel + new string(' ', LevelLimits.MaxFileBytes)), $"more than {LevelLimits.MaxFileBytes} bytes" },
        // Its length says nothing; only the cap while reading stops it.
        { "a link to an endless device", path => System.IO.File.CreateSymbolicLink(path, "/dev/zero"), "a device, not a file" },
        // Opening it would wait for a writer for good.
        { "a named pipe", MakePipe, "a named pipe, not a file" },
        { "a folder", path => Directory.CreateDirectory(path), "a folder, not a file" },
    };

    /// <summary>
    /// Makes the pipe with the system's mkfifo program. The path goes in as an argument of its own,
    /// so it needs no quoting. The exit code can be read only once the process has ended, hence the
    /// wait, and any code but 0 fails here, before a missing pipe could confuse the test that asked
    /// for it.
    /// </summary>
    internal static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// The first argument only labels the case in the test's name. What matters is both the message
    /// and that it comes promptly, since reading a pipe or an endless device could otherwise go on
    /// for good.
    /// </summary>
    [Theory]
    [MemberData(nameof(FilesThatAreNoLevel))]
    public async Task A_level_file_that_is_too_large_or_not_a_file_is_refused_at_once_with_what_it_is(string _, Action<string> make, string error)
    {
        // The cases rely on /dev/zero and mkfifo, so on other systems the test returns early and
        // passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        string folder = Directory.CreateTempSubdirectory("brimful-levels-").FullName;
        try
        {
            // The name has to be 1.json, because that is the file Load(1) looks for in the folder.
            make(Path.Combine(folder, "1.json"));

            // The load runs on a pool thread, so a read that blocks cannot hang the test itself.
            // The second argument is the folder's name for messages: the error says
            // assets/levels/1.json, not the temporary path.
            var load = Task.Run(() => new LevelFiles(folder, "assets/levels").Load(1));

            // WhenAny returns whichever task ends first, so getting the delay back means that the
            // load was still running after ten seconds.
            Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))) == load, "Reading the file did not end.");
            // The load has ended by now, so this does not wait; it brings out the exception that
            // the task holds.
            var fault = await Assert.ThrowsAsync<LevelFormatException>(() => load);
            Assert.Equal($"assets/levels/1.json: {error}", fault.Message);
        }
        finally
        {
            // Recursive, because one case puts a folder where the file should be. For the link,
            // the link is removed and not what it points to.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_files_are_read_once_and_another_folder_is_read_at_every_load()
    {
        // Same compares references, so the second load must hand back the very object the first
        // one made.
        Assert.Same(LevelFiles.Shipped.Load(1), LevelFiles.Shipped.Load(1));

        string folder = Directory.CreateTempSubdirectory("brimful-levels-").FullName;
        try
        {
            var files = new LevelFiles(folder, "assets/levels");
            System.IO.File.WriteAllText(files.PathOf(1), "{");
            // The broken text fails first, then the same LevelFiles reads the good copy put in its
            // place. Had it kept the first outcome, the second load would fail as well.
            Assert.Throws<LevelFormatException>(() => files.Load(1));
            System.IO.File.Copy(LevelFiles.Shipped.PathOf(1), files.PathOf(1), overwrite: true);
            // The two layouts are separate objects, so the hints are compared point by point and
            // not by reference.
            Assert.Equal(LevelFiles.Shipped.Load(1).Hint, files.Load(1).Hint);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("", "not valid JSON near line 1, column 1")]
    [InlineData("{ \"look\": ", "not valid JSON near line 1, column 11")]
    [InlineData("{\n  \"look\" {}\n}", "not valid JSON near line 2, column 10")]
    [InlineData("[1, 2]", "expected an object, found a list")]
    public void A_file_that_is_not_a_level_object_says_so(string json, string expected)
    {
        var fault = Assert.Throws<LevelFormatException>(() => LevelLayoutReader.Parse(json, File));

        Assert.Equal($"{File}: {expected}", fault.Message);
    }
}
