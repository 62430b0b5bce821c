using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser;

/// <summary>
/// Players who see a level for the first time: each looks only at the start picture (never the hint),
/// has a habit (which kind of stroke it reaches for first) and proposes up to <see cref="MostTries"/>
/// strokes in order, each the likeliest of its kind not yet tried, drawn by an imprecise hand. The tries
/// to the first win, over all solvers, say how hard the level feels; a solver that never wins counts
/// <see cref="NotSolved"/>.
/// </summary>
public static class FirstTrySolvers
{
    public const int MostTries = 5;
    public const int NotSolved = MostTries + 1;

    /// <summary>
    /// Each solver's habit: the order in which it reaches for the kinds of stroke. A piece in the picture
    /// (a switch, a plank on a pin, a swing, an air zone, a belt) draws the eye, so its kinds stand near the
    /// front; a layout without the piece gives them no stroke and the habit goes on to the next kind.
    /// </summary>
    public static readonly (string Name, string[] Habit)[] Solvers =
    [
        ("follower", [GiveawayFamilies.Rim, GiveawayFamilies.Switch, GiveawayFamilies.BeltOver, GiveawayFamilies.AirBlock, GiveawayFamilies.SwingCatch, GiveawayFamilies.HingeEnd,
            GiveawayFamilies.Ramp, GiveawayFamilies.Cup, GiveawayFamilies.Bridge, GiveawayFamilies.Roof, GiveawayFamilies.Backstop, GiveawayFamilies.GlassWall]),
        ("builder", [GiveawayFamilies.Switch, GiveawayFamilies.HingeEnd, GiveawayFamilies.BeltOver, GiveawayFamilies.AirBlock, GiveawayFamilies.SwingCatch,
            GiveawayFamilies.Ramp, GiveawayFamilies.Bridge, GiveawayFamilies.Rim, GiveawayFamilies.Backstop, GiveawayFamilies.Roof, GiveawayFamilies.Cup, GiveawayFamilies.GlassWall]),
        ("careful", [GiveawayFamilies.Roof, GiveawayFamilies.HingeEnd, GiveawayFamilies.Switch, GiveawayFamilies.AirBlock, GiveawayFamilies.BeltOver, GiveawayFamilies.SwingCatch,
            GiveawayFamilies.Bridge, GiveawayFamilies.Ramp, GiveawayFamilies.Rim, GiveawayFamilies.GlassWall, GiveawayFamilies.Backstop, GiveawayFamilies.Cup]),
        ("catcher", [GiveawayFamilies.Cup, GiveawayFamilies.SwingCatch, GiveawayFamilies.Switch, GiveawayFamilies.HingeEnd, GiveawayFamilies.AirBlock, GiveawayFamilies.BeltOver,
            GiveawayFamilies.GlassWall, GiveawayFamilies.Backstop, GiveawayFamilies.Rim, GiveawayFamilies.Ramp, GiveawayFamilies.Bridge, GiveawayFamilies.Roof]),
    ];

    public static IReadOnlyList<PlayRequest> For(int level, LevelLayout layout)
    {
        var families = Families(layout);
        var plays = new List<PlayRequest>();
        for (int s = 0; s < Solvers.Length; s++)
        {
            var (name, habit) = Solvers[s];
            var tries = Proposals(habit, families);
            for (int t = 0; t < tries.Count; t++)
            {
                var drawn = HandJitter.Redraw(tries[t].Points, new Random(level * 100 + s * 10 + t));
                plays.Add(new PlayRequest(level, PlayKind.FirstTry, $"{name} try {t + 1}", drawn, layout.HintDelayFrames));
            }
        }
        return plays;
    }

    public static ILookup<string, GiveawayFamilies.Stroke> Families(LevelLayout layout) => GiveawayFamilies.For(layout).ToLookup(stroke => stroke.Family);

    /// <summary>Round the habit's kinds, the likeliest untried stroke of each, until five or none is left.</summary>
    public static List<GiveawayFamilies.Stroke> Proposals(string[] habit, ILookup<string, GiveawayFamilies.Stroke> families)
    {
        var tries = new List<GiveawayFamilies.Stroke>();
        for (int rank = 0; tries.Count < MostTries; rank++)
        {
            bool any = false;
            foreach (string family in habit)
            {
                var candidates = families[family].ToList();
                if (rank >= candidates.Count) continue;
                any = true;
                if (tries.Count < MostTries) tries.Add(candidates[rank]);
            }
            if (!any) break;
        }
        return tries;
    }

    /// <summary>Tries each solver took to its first win (<see cref="NotSolved"/> when none of its tries won), in solver order.</summary>
    public static IReadOnlyList<int> TriesToWin(IReadOnlyList<(PlayRequest Play, PlayOutcome Outcome)> runs) =>
        Solvers.Select(solver =>
        {
            var own = runs.Where(run => run.Play.Label.StartsWith(solver.Name + " ", StringComparison.Ordinal)).ToList();
            int first = own.FindIndex(run => run.Outcome.Won);
            return first < 0 ? NotSolved : first + 1;
        }).ToList();
}
