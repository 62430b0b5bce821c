using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Levels;
using Brimful.LevelAnalyser;

namespace Brimful.Tests.Level;

/// <summary>
/// Every shipped level as a puzzle, measured by the level analyser's cheap checks: nothing wins it
/// without help, its hint wins with water alone and three stars, and the hint still wins with two
/// stars or more when drawn a little off.
/// </summary>
public sealed class LevelPuzzleTests
{
    [Fact]
    public void Every_shipped_level_passes_the_cheap_checks()
    {
        var reports = ShippedLevelChecks.Reports;

        var defects = reports.SelectMany(report => report.Defects().Select(defect => $"level {report.Level}: {defect}")).ToList();
        Assert.True(defects.Count == 0, string.Join(Environment.NewLine, defects));
        Assert.All(reports, report => Assert.NotEmpty(report.HelpFree));
    }

    [Fact]
    public void A_hint_that_waits_for_its_moment_wins_then_and_loses_drawn_at_once()
    {
        var timed = Enumerable.Range(1, LevelScenes.ShippedLevelCount).First(level => LevelFiles.Shipped.Load(level).HintDelay > 0f);
        var layout = LevelFiles.Shipped.Load(timed);

        var waited = LevelPlayer.Play(new PlayRequest(timed, PlayKind.Hint, "hint", layout.Hint.ToArray(), layout.HintDelayFrames));
        var atOnce = LevelPlayer.Play(new PlayRequest(timed, PlayKind.HintAtOnce, "hint at once", layout.Hint.ToArray()));

        Assert.True(waited.Won, $"Level {timed}'s hint at its moment: {waited.Counted} counted.");
        Assert.Equal(PlayOutcome.ParticlesToWin, waited.Water);
        Assert.False(atOnce.Won, $"Level {timed}'s hint drawn at once wins.");
    }

    [Fact]
    public void A_redrawn_hint_stays_near_its_markers_and_repeats_for_the_same_seed()
    {
        Vector2[] hint = [new(-2f, 1f), new(0f, 0f), new(2f, 1f)];

        var copy = HandJitter.Redraw(hint, new Random(4));

        Assert.Equal(copy, HandJitter.Redraw(hint, new Random(4)));
        Assert.NotEqual(copy, HandJitter.Redraw(hint, new Random(5)));
        float reach = HandJitter.MarkerSlip + HandJitter.Waver + 1e-4f;
        Assert.InRange(Vector2.Distance(copy[0], hint[0]), 0f, HandJitter.MarkerSlip);
        Assert.InRange(Vector2.Distance(copy[^1], hint[^1]), 0f, HandJitter.MarkerSlip);
        Assert.All(copy, point => Assert.InRange(DistanceToPath(point, hint), 0f, reach));
    }

    [Theory]
    // A straight line just over two small pegs is the marked spot; a bent line over them, or one high above, is not.
    [InlineData("[[-2, 0], [2, -0.5]]", "[-1, -0.6]", "[1, -1.0]", true)]
    [InlineData("[[-2, 0], [0, -0.6], [2, -0.5]]", "[-1, -0.6]", "[1, -1.0]", false)]
    [InlineData("[[-2, 2], [2, 1.5]]", "[-1, -0.6]", "[1, -1.0]", false)]
    [InlineData("[[-2, 0], [2, -0.5]]", "[-1, -0.6]", "[3, -1.0]", false)]
    public void The_tags_tell_a_hint_laid_over_a_pair_of_pegs(string hint, string peg1, string peg2, bool pegsPair)
    {
        var layout = LevelLayoutReader.Parse($$"""
            {
              "look": { "background": "#BFE6F5", "scenery": "#6C7A89" },
              "scenery": [
                { "shape": "box", "position": {{peg1}}, "size": [0.4, 0.4] },
                { "shape": "circle", "position": {{peg2}}, "radius": 0.25 }
              ],
              "glass": { "position": [-3, -5], "size": [1.6, 2] },
              "taps": [ { "position": [3, 5], "force": [0, 0], "state": "WATER" } ],
              "hint": {{hint}}
            }
            """, "test.json");

        var tags = LevelTags.Read(layout);

        Assert.Equal(pegsPair, tags.PegsPairHint);
        Assert.Equal(("left", "low", true), (tags.GlassSide, tags.GlassHeight, tags.Circles));
    }

    [Theory]
    // The glass hangs still until the release, so a part that slides into it, or swings into it, passes through a still glass.
    [InlineData("""{ "shape": "box", "position": [-1, -5.5], "size": [1.5, 0.3], "motion": { "kind": "slide", "amplitude": [2, 0], "frequency": [1, 0] } }""", true)]
    [InlineData("""{ "shape": "box", "position": [-3, -3.6], "size": [2, 0.3], "motion": { "kind": "swing", "amplitude": 30, "frequency": 1 } }""", true)]
    [InlineData("""{ "shape": "box", "position": [2, -2], "size": [1.5, 0.3], "motion": { "kind": "tanSlide", "amplitude": [1, 0], "frequency": [0.5, 0] } }""", false)]
    [InlineData("""{ "shape": "box", "position": [2, -6.3], "size": [1.5, 0.3], "motion": { "kind": "slide", "amplitude": [0, 0.5], "frequency": [0, 1] } }""", false)]
    // A lift whose top at its highest just meets the glass's bottom carries the glass after the release; one that rises further passes through it.
    [InlineData("""{ "shape": "box", "position": [-3, -6.65], "size": [1.5, 0.3], "motion": { "kind": "slide", "amplitude": [0, 0.5], "frequency": [0, 0.8] } }""", false)]
    [InlineData("""{ "shape": "box", "position": [-3, -6.45], "size": [1.5, 0.3], "motion": { "kind": "slide", "amplitude": [0, 0.5], "frequency": [0, 0.8] } }""", true)]
    // A part that spins in the glass's way cuts it at some moment of its turn, though it starts clear.
    [InlineData("""{ "shape": "box", "position": [-1.2, -5], "size": [3, 0.2], "rotation": 90, "motion": { "kind": "spin", "degreesPerFrame": 1 } }""", true)]
    public void The_tags_tell_a_glass_that_a_moving_part_reaches(string moving, bool byMovingPart)
    {
        var layout = LevelLayoutReader.Parse($$"""
            {
              "look": { "background": "#BFE6F5", "scenery": "#6C7A89" },
              "glass": { "position": [-3, -5], "size": [1.6, 2] },
              "moving": [ {{moving}} ],
              "taps": [ { "position": [3, 5], "force": [0, 0], "state": "WATER" } ],
              "hint": [[-2, 1], [2, 1]]
            }
            """, "test.json");

        Assert.Equal(byMovingPart, LevelTags.Read(layout).GlassByMovingPart);
    }

    private static float DistanceToPath(Vector2 point, IReadOnlyList<Vector2> path)
    {
        float least = float.MaxValue;
        for (int i = 1; i < path.Count; i++)
        {
            var edge = path[i] - path[i - 1];
            float t = Math.Clamp(Vector2.Dot(point - path[i - 1], edge) / edge.LengthSquared(), 0f, 1f);
            least = MathF.Min(least, Vector2.Distance(point, path[i - 1] + edge * t));
        }
        return least;
    }
}
