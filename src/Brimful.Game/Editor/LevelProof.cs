using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Proof;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Hosting;
using Brimful.Platform.Scenes;
using Brimful.Platform.Storage;

namespace Brimful.Game.Editor;

/// <summary>
/// The checks a level must pass to be saved as finished, the level analyser's cheap ones: no help-free
/// play wins it or comes close, and its answer wins again headless with water alone, both as it was
/// drawn (on the same frames) and as its hint, drawn at a hand's pace the way the level check draws it.
/// Each play is a fresh headless start of the level in a game of its own, whose state the running game
/// does not see.
/// </summary>
public static class LevelProof
{
    public static ProofVerdict Check(LevelLayout level, RecordedStroke? answer)
    {
        if (answer is null) return ProofVerdict.Draft("proof.notWon");
        // The file is what others will play: check the level as it reads back from the file.
        var written = LevelLayoutReader.Parse(LevelWriter.Write(answer.AsHintOf(level)), "level");
        if (Loss(Play(written, answer.DrawOn, answer.ReplayDelay, takeLineOut: false, GlassFill.ParticlesToWin), "proof.answer") is { } lost) return lost;
        return CheckWithHint(written);
    }

    /// <summary>A level that carries its answer as its hint (an imported file): help-free plays and the hint.</summary>
    public static ProofVerdict CheckWithHint(LevelLayout level)
    {
        foreach (var play in HelpFreePlays.For(level))
        {
            var run = Play(level, host => host.Draw(new HintStroke(play.Stroke).Steps), play.DelayFrames, play.TakeLineOut, HelpFreePlays.Margin);
            if (run.Won || run.Counted >= HelpFreePlays.Margin)
                return ProofVerdict.Draft(run.Won ? "proof.helpFreeWins" : "proof.helpFreeNearly", (object?)play.Name ?? play.Label, run.Counted, GlassFill.ParticlesToWin);
        }
        return Loss(Play(level, host => host.Draw(new HintStroke(level.Hint).Steps), level.HintDelayFrames, takeLineOut: false, GlassFill.ParticlesToWin, level.LaterHints), "proof.hint")
            ?? ProofVerdict.Passed;
    }

    // Why a play that had to win with water alone did not; null when it did. The words say which line was played.
    private static ProofVerdict? Loss(RunOutcome run, string line) =>
        !run.Released ? ProofVerdict.Draft(line + ".notReleased")
        : !run.Won ? ProofVerdict.Draft(line + ".short", run.Counted, GlassFill.ParticlesToWin)
        : run.WonWithLava ? ProofVerdict.Draft(line + ".lava", run.Water, GlassFill.ParticlesToWin)
        : null;

    private static RunOutcome Play(LevelLayout level, Action<HeadlessHost> draw, int delayFrames, bool takeLineOut, int needed,
        IReadOnlyList<LaterStroke>? later = null)
    {
        using var host = Open(level);
        return LevelRun.Play(host, level, draw, delayFrames, takeLineOut, needed, later);
    }

    /// <summary>A fresh headless game booted into <paramref name="level"/>, played as an own level, in a game of its own.</summary>
    public static HeadlessHost Open(LevelLayout level)
    {
        var scenes = new SceneList().Add(OwnLevelScene.Definition);
        var request = new OwnLevelRequest(level, "", OwnLevelOrigin.MyLevels, ProgressName: null);
        return new HeadlessHost(GameRuntimeSetup.Create(PreferenceStore.InMemory(), scenes, 0, rethrowFaults: true,
            beforeBoot: _ => OwnLevelScene.Request = request));
    }
}
