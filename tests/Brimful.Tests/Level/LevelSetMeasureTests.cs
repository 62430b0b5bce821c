/*
 * Checks the analyser's measures on two small hand-made screens, and on the shipped levels where a
 * rule must hold for all of them. Layout fills the numbers into the first screen, so a test can
 * move one shelf, the glass or the tap's throw and see what the measure makes of it. The second
 * screen carries the switches, hinges, ropes, air and belts that the stroke families and the
 * solvers aim at. The last tests feed made-up outcomes and reports to the counting code, so they
 * play no level.
 */
using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Levels;
using Brimful.LevelAnalyser;
// The level file's layout, not the drawing fixture's of the same name.
using FileLayout = Brimful.Game.LevelFormat.LevelLayout;

namespace Brimful.Tests.Level;

/// <summary>
/// The analyser's measures across levels: how alike two screens are, the strokes a layout gives away,
/// the first-time solvers' count of tries and what the set of levels must not be.
/// </summary>
public sealed class LevelSetMeasureTests
{
    /// <summary>
    /// This is not valid JSON until Layout replaces SHELF, GLASS and FORCE with numbers. The
    /// replacement is case-sensitive, so the lower-case keys "glass" and "force" are left alone.
    /// </summary>
    private const string Screen = """
        {
          "look": { "background": "#BFE6F5", "scenery": "#6C7A89" },
          "scenery": [
            { "shape": "box", "position": [0, -8.3], "size": [11, 1.6] },
            { "shape": "box", "position": [-2.5, 1], "size": [3, 0.3], "rotation": -10 },
            { "shape": "box", "position": [SHELF, -2], "size": [2.4, 0.3] },
            { "shape": "circle", "position": [-1, -4], "radius": 0.4 }
          ],
          "hot": [ { "shape": "box", "position": [0.5, -6.8], "size": [2, 0.5] } ],
          "glass": { "position": [GLASS, -6.3], "size": [1.8, 2] },
          "taps": [ { "position": [-3, 4.5], "force": [FORCE, 0], "state": "WATER" } ],
          "hint": [[-1, 0], [2, -1]]
        }
        """;

    /// <summary>
    /// Called without arguments it gives the base screen the others are compared with: shelf at
    /// 2.5, glass at the right and the tap throwing right.
    /// </summary>
    private static FileLayout Layout(float shelf = 2.5f, float glass = 3.5f, float force = 20f) => LevelLayoutReader.Parse(
        Screen.Replace("SHELF", Invariant(shelf)).Replace("GLASS", Invariant(glass)).Replace("FORCE", Invariant(force)), "screen.json");

    /// <summary>
    /// Each row gives a label for the failure message, the shelf's and the glass's x, the tap's
    /// sideways force, whether to mirror the result, and whether it should count as a twin of the
    /// base screen.
    /// </summary>
    [Theory]
    // The same screen again, or turned left to right, is one level.
    [InlineData("the same screen", 2.5f, 3.5f, 20f, false, true)]
    [InlineData("the screen mirrored", 2.5f, 3.5f, 20f, true, true)]
    [InlineData("a shelf a fifth of a unit off", 2.7f, 3.5f, 20f, false, true)]
    // The same pieces and tap with the glass across the screen is still the screen seen before.
    [InlineData("the glass on the other side", 2.5f, -3.5f, 20f, false, true)]
    // A shelf moved across as well, or the tap throwing the other way to a glass elsewhere: another puzzle.
    [InlineData("the glass and a shelf moved across", -1f, -3.5f, 20f, false, false)]
    [InlineData("the tap throwing the other way", 2.5f, -1f, -20f, false, false)]
    public void Screens_alike_past_the_threshold_are_twins_also_when_mirrored(string what, float shelf, float glass, float force, bool mirror, bool twins)
    {
        var other = Layout(shelf, glass, force);
        if (mirror) other = LayoutSimilarity.Mirror(other);

        var (score, wasMirrored) = LayoutSimilarity.Of(LayoutSimilarity.Picture.Of(Layout()), LayoutSimilarity.Picture.Of(other));

        // The comparison binds tighter than the equality, so this reads twins == (score >=
        // Threshold). A score exactly at the threshold counts as a twin.
        Assert.True(twins == score >= TwinPairs.Threshold, $"{what}: {score:0.000} alike");
        // The flag is checked for twins only. The base screen is lopsided, so a match has just one
        // right answer to whether it was mirrored.
        if (twins) Assert.Equal(mirror, wasMirrored);
    }

    [Fact]
    public void Every_giveaway_stroke_of_every_shipped_level_is_drawable_where_it_starts()
    {
        for (int level = 1; level <= LevelScenes.ShippedLevelCount; level++)
        {
            var layout = LevelFiles.Shipped.Load(level);
            var clearance = new Clearance(layout);
            foreach (var stroke in GiveawayFamilies.For(layout))
            {
                // Every point must lie in the play area, but only the first must be clear of the
                // pieces; a stroke may run into a piece further along.
                Assert.All(stroke.Points, point => Assert.True(PlayArea.Contains(point), $"level {level}, {stroke.Family}: {point} outside the play area"));
                Assert.True(clearance.At(stroke.Points[0]) > 0f, $"level {level}, {stroke.Family}: starts inside a piece at {stroke.Points[0]}");
            }
        }
    }

    [Fact]
    public void The_families_put_a_roof_over_the_hot_piece_and_a_ramp_toward_the_glass()
    {
        var strokes = GiveawayFamilies.For(Layout());

        // The hot box is centred at 0.5 and 2 wide, so it covers x from -0.5 to 1.5. The roof's
        // ends must lie outside both edges, and its second point, the ridge, above the first.
        var roof = Assert.Single(strokes, stroke => stroke.Family == GiveawayFamilies.Roof).Points;
        Assert.True(roof[0].X < -0.5f && roof[^1].X > 1.5f && roof[1].Y > roof[0].Y, "the roof spans the hot piece, its ridge up");
        // The glass stands at x 3.5, so a ramp's second point must be nearer to 3.5 than its
        // first, and lower.
        Assert.All(strokes.Where(stroke => stroke.Family == GiveawayFamilies.Ramp),
            ramp => Assert.True(MathF.Abs(ramp.Points[1].X - 3.5f) < MathF.Abs(ramp.Points[0].X - 3.5f) && ramp.Points[1].Y < ramp.Points[0].Y, "a ramp runs down toward the glass"));
        // Assert.All passes on an empty list, so this makes sure there was a ramp to check.
        Assert.Contains(strokes, stroke => stroke.Family == GiveawayFamilies.Ramp);
    }

    // A picture of every piece a player reaches for: a switch and its door, a plank pinned near its left
    // end, a seesaw pinned at its middle, a plank hanging under the stream, a fan blowing right, a belt
    // running left.
    private const string Pieces = """
        {
          "look": { "background": "#BFE6F5", "scenery": "#6C7A89" },
          "scenery": [ { "shape": "box", "position": [0, -8.3], "size": [11, 1.6] } ],
          "doors": [ { "shape": "box", "position": [0, -5.5], "size": [0.3, 2], "opens": [0, 2] } ],
          "switches": [ { "position": [2.5, -7.4], "size": [1.2, 0.2], "door": 0 } ],
          "hinges": [
            { "shape": "box", "position": [1, 2], "size": [3, 0.2], "pin": [-0.4, 2] },
            { "shape": "box", "position": [-2, -2], "size": [3, 0.2] }
          ],
          "ropes": [ { "shape": "box", "position": [-2.5, 0.5], "size": [1.5, 0.2], "hook": [-2.5, 3] } ],
          "air": [ { "position": [3, 4], "size": [2, 1], "push": [30, 0] } ],
          "conveyors": [ { "position": [2, -1], "size": [3, 0.3], "speed": -2 } ],
          "glass": { "position": [-3.5, -6.5], "size": [1.8, 2] },
          "taps": [ { "position": [-2.8, 5], "force": [0, 0], "state": "WATER" } ],
          "hint": [[-1, 0], [2, -1]]
        }
        """;

    [Fact]
    public void The_piece_families_aim_at_their_pieces()
    {
        var strokes = GiveawayFamilies.For(LevelLayoutReader.Parse(Pieces, "pieces.json"));
        // Picks out the point lists of one family, so each check below can ask for just the
        // strokes it is about.
        Vector2[][] Of(string family) => strokes.Where(stroke => stroke.Family == family).Select(stroke => stroke.Points).ToArray();

        // The plate's top is at -7.4 + 0.1 = -7.3, and it reaches 0.6 either side of x 2.5. The
        // line must stay above that top and may overhang each end by 0.2 at most.
        var onSwitch = Assert.Single(Of(GiveawayFamilies.Switch));
        Assert.True(onSwitch.All(point => point.Y > -7.3f && point.Y < -6.5f && MathF.Abs(point.X - 2.5f) <= 0.8f), "a short line just over the plate");

        // The plank pinned near its left end is weighed at its right; the seesaw at both ends.
        var ends = Of(GiveawayFamilies.HingeEnd).Select(line => (line[0].X + line[^1].X) / 2f).Order().ToArray();
        // Sorted by their middles, the lines are the seesaw's left end, its right end and the
        // plank's right end. The seesaw spans -3.5 to -0.5 and the plank -0.5 to 2.5, pinned at
        // -0.4, so a fourth line would mean the pinned end was weighed too.
        Assert.Equal(3, ends.Length);
        Assert.True(ends[0] < -2.5f && ends[1] > -1.5f && ends[1] < -0.4f && ends[2] > 1.5f, $"over the far ends: {string.Join(", ", ends)}");

        var cup = Assert.Single(Of(GiveawayFamilies.SwingCatch));
        // The tap drops its water straight down at x -2.8, so the cup's first and last points must
        // fall on opposite sides of that.
        Assert.True(cup[0].X < -2.8f && cup[^1].X > -2.8f, "the cup's walls either side of the stream");
        // The hanging plank's top is at 0.5 + 0.1 = 0.6, and no point of the cup may dip below it.
        // The second point lies under the first, so the stroke begins at the top of a wall.
        Assert.True(cup.Min(point => point.Y) > 0.6f && cup[1].Y < cup[0].Y, "a cup standing on the hanging plank, open at the top");

        var wall = Assert.Single(Of(GiveawayFamilies.AirBlock));
        // The air box is centred at 3 and 2 wide, and pushes right, so its outlet is at x 4. The
        // wall stands a quarter of a unit past it and is drawn from top to bottom.
        Assert.True(wall.All(point => point.X > 4f && MathF.Abs(point.X - 4.25f) < 0.01f) && wall[0].Y > wall[1].Y, "upright, just beyond the outlet");

        var over = Assert.Single(Of(GiveawayFamilies.BeltOver));
        // The belt's top is at -1 + 0.15 = -0.85. Its negative speed carries to the left, so the
        // left end, which is drawn first, has to be the higher one.
        Assert.True(over[0].X < over[1].X && over[0].Y > over[1].Y && over.All(point => point.Y > -0.85f), "over the belt, raised where it carries to");
    }

    [Fact]
    public void Every_solver_reaches_for_a_piece_early_and_for_none_without_one()
    {
        string[] pieceKinds = [GiveawayFamilies.Switch, GiveawayFamilies.HingeEnd, GiveawayFamilies.SwingCatch, GiveawayFamilies.AirBlock, GiveawayFamilies.BeltOver];
        var withPieces = FirstTrySolvers.Families(LevelLayoutReader.Parse(Pieces, "pieces.json"));
        // The base screen has none of the five kinds of piece, so any such stroke proposed for it
        // would be aimed at nothing.
        var plain = FirstTrySolvers.Families(Layout());

        foreach (var (name, habit) in FirstTrySolvers.Solvers)
        {
            var tries = FirstTrySolvers.Proposals(habit, withPieces);
            // Both limits must hold: some piece comes up within the first two tries, and the
            // switch within the first three, even if another piece goes first.
            Assert.True(tries.Take(3).Any(stroke => stroke.Family == GiveawayFamilies.Switch), $"{name} tries the switch within three");
            Assert.True(tries.Take(2).Any(stroke => pieceKinds.Contains(stroke.Family)), $"{name} tries a piece within two");
            Assert.DoesNotContain(FirstTrySolvers.Proposals(habit, plain), stroke => pieceKinds.Contains(stroke.Family));
        }
    }

    [Fact]
    public void A_solvers_tries_count_to_its_first_win_and_one_that_never_wins_counts_past_the_last()
    {
        var won = new PlayOutcome(true, true, 3, 71, 71, 300);
        var lost = new PlayOutcome(true, false, 0, 10, 10, 600);
        var runs = new List<(PlayRequest, PlayOutcome)>();
        // Records one run per outcome, in order. The label is the only part of a run that names
        // its solver, and it numbers the tries from 1.
        void Add(string solver, params PlayOutcome[] outcomes)
        {
            for (int i = 0; i < outcomes.Length; i++) runs.Add((new PlayRequest(1, PlayKind.FirstTry, $"{solver} try {i + 1}", []), outcomes[i]));
        }
        var names = FirstTrySolvers.Solvers.Select(solver => solver.Name).ToArray();
        Add(names[0], won, lost);
        Add(names[1], lost, lost, won);
        Add(names[2], lost, lost, lost, lost, lost);

        // The first solver wins at once, and its later loss changes nothing; the second wins on
        // its third try. The third loses all five, and the fourth has no runs at all, yet both
        // come out as not solved.
        Assert.Equal([1, 3, FirstTrySolvers.NotSolved, FirstTrySolvers.NotSolved], FirstTrySolvers.TriesToWin(runs));
    }

    [Fact]
    public void The_set_names_an_idea_that_answers_too_many_levels_and_levels_without_one()
    {
        var tags = LevelTags.Read(Layout());
        // Makes two levels more than the limit: all but the last share the idea "ramp", which is
        // one too many, and the last has none. With a limit of 3, levels 1 to 4 would be ramps and
        // level 5 untagged.
        var reports = Enumerable.Range(1, LevelSetReport.MostLevelsPerIdea + 2).Select(level =>
            new LevelReport(level, tags with { Idea = level <= LevelSetReport.MostLevelsPerIdea + 1 ? "ramp" : null }, [], null, [], null, [])).ToList();

        var defects = LevelSetReport.Of(reports).Defects();

        // Contains is used because the otherwise empty reports may raise other defects, which this
        // test leaves open.
        Assert.Contains($"the idea 'ramp' answers {LevelSetReport.MostLevelsPerIdea + 1} levels (at most {LevelSetReport.MostLevelsPerIdea})", defects);
        Assert.Contains($"levels without an idea tag: {LevelSetReport.MostLevelsPerIdea + 2}", defects);
    }

    /// <summary>
    /// Writes 2.5 with a point in every culture. A decimal comma would turn [2.5, -2] into [2,5,
    /// -2], three numbers instead of two.
    /// </summary>
    private static string Invariant(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
