/*
 * Checks that a level survives being written as text and parsed again. Each round trip writes a
 * level, parses the text and writes the result a second time: equal texts show that the writing is
 * stable, and comparisons with the first layout show that nothing compared was dropped. The last
 * test looks at the text itself, for a new level from the palette.
 */
using Brimful.Game.Editor;
using Brimful.Game.LevelFormat;

namespace Brimful.Tests.Editor;

public sealed class LevelWriterTests
{
    /// <summary>
    /// Levels are numbered from 1 up to and including the count, and the count is asked for at run
    /// time, so a further shipped level is covered without a change here.
    /// </summary>
    public static TheoryData<int> ShippedLevels()
    {
        var levels = new TheoryData<int>();
        for (int level = 1; level <= LevelFiles.Shipped.CountLevels(); level++) levels.Add(level);
        return levels;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_written_out_reads_back_as_the_same_level(int level)
    {
        var original = LevelFiles.Shipped.Load(level);

        string written = LevelWriter.Write(original);
        var read = LevelLayoutReader.Parse(written, "written.json");

        // Equal texts alone are not enough: a part the writer left out would be missing from both,
        // so the lines below compare with the original.
        Assert.Equal(written, LevelWriter.Write(read));
        Assert.Equal(original.Scenery.Count, read.Scenery.Count);
        Assert.Equal(original.Moving.Select(m => m.Motion.GetType()), read.Moving.Select(m => m.Motion.GetType()));
        Assert.Equal(original.Taps.Select(t => t.State), read.Taps.Select(t => t.State));
        Assert.Equal(original.Hint.Count, read.Hint.Count);
        // The glass may move by up to 0.001, which leaves room for rounding in the text.
        Assert.InRange((read.Glass.Position - original.Glass.Position).Length(), 0f, 1e-3f);
    }

    [Theory]
    [InlineData("seesaw")]
    [InlineData("door")]
    [InlineData("belt")]
    [InlineData("gate")]
    [InlineData("two-strokes")]
    [InlineData("rope")]
    [InlineData("float")]
    [InlineData("air")]
    public void A_level_of_the_new_pieces_written_out_loses_none_of_them(string name)
    {
        var original = Pieces.PieceLevel.Load(name);

        string written = LevelWriter.Write(original);
        var read = LevelLayoutReader.Parse(written, "written.json");

        Assert.Equal(written, LevelWriter.Write(read));
        Assert.Equal(original.Hinges, read.Hinges);
        Assert.Equal(original.Switches, read.Switches);
        // Doors, ropes, floats and later hints are compared by chosen fields only; a new field on
        // them needs adding here to be covered.
        Assert.Equal(original.Doors.Select(door => (door.Opens, door.StartsOpen)), read.Doors.Select(door => (door.Opens, door.StartsOpen)));
        Assert.Equal(original.Ropes.Select(rope => (rope.Hook, rope.Knot, rope.Length)), read.Ropes.Select(rope => (rope.Hook, rope.Knot, rope.Length)));
        Assert.Equal(original.Conveyors, read.Conveyors);
        Assert.Equal(original.Air, read.Air);
        Assert.Equal(original.Floats.Select(piece => piece.Mass), read.Floats.Select(piece => piece.Mass));
        Assert.Equal(original.Moving.Select(m => m.Motion), read.Moving.Select(m => m.Motion));
        Assert.Equal(original.LaterHints.Select(stroke => (stroke.After, stroke.Points.Count)), read.LaterHints.Select(stroke => (stroke.After, stroke.Points.Count)));
        Assert.Equal(original.Window, read.Window);
    }

    [Fact]
    public void Defaults_are_left_out_and_numbers_are_written_plainly()
    {
        var level = ElementPalette.NewLevel();

        string written = LevelWriter.Write(level);

        Assert.DoesNotContain("\"ink\"", written);
        Assert.DoesNotContain("\"rotation\"", written);
        Assert.DoesNotContain("\"lifetime\"", written);
        // As a float, -8.3 is really about -8.30000019, so this fails if the number is widened
        // before it is written.
        Assert.Contains("\"position\": [0, -8.3]", written);
        Assert.Contains("\"background\": \"#D6F0FA\"", written);
    }
}
