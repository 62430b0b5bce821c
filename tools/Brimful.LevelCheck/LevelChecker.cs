using Brimful.Game;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Hosting;

namespace Brimful.LevelCheck;

/// <summary>
/// Plays a level headless as a player following its hint would: waits for the hint's moment, presses on
/// the first marker, drags through the markers at a hand's pace, lets go, draws each later stroke of the
/// hint at its moment, and waits until the glass is full or the level fails.
/// </summary>
public static class LevelChecker
{
    /// <summary>After the release, how long to wait for an outcome: the pour, the failure check and some slack.</summary>
    public const int MaxFramesAfterRelease = 60 * 15;

    /// <summary>After the win, the frames until the result panel opens (and the count is read).</summary>
    private const int FramesAfterWin = 2 * 60 + 2;

    public static LevelCheckResult Check(int level)
    {
        LevelLayout layout;
        try
        {
            layout = LevelFiles.Shipped.Load(level);
        }
        catch (LevelFormatException fault)
        {
            return new LevelCheckResult(level, false, 0, null, 0, 0, fault.Message);
        }

        using var host = new HeadlessHost(BrimfulGame.CreateAtLevel(level, rethrowFaults: true));
        host.Step();
        host.Step(layout.HintDelayFrames);

        host.Draw(new HintStroke(layout.Hint).Steps);
        var controller = host.Runtime.FindObjectOfType<GameManager>()
            ?? throw new InvalidOperationException($"Level {level} has no level controller.");
        int inkLeft = (int)MathF.Floor(controller.PenCapacity.Value * 100f);

        var glass = host.Runtime.FindObjectOfType<GlassFill>()
            ?? throw new InvalidOperationException($"Level {level} has no glass.");
        long? winFrame = null;
        long released = host.Runtime.Clock.FrameCount;
        int next = 0;
        for (long frame = 0; frame < MaxFramesAfterRelease && winFrame is null; frame = host.Runtime.Clock.FrameCount - released)
        {
            if (glass.trigCont >= GlassFill.ParticlesToWin) winFrame = host.Runtime.Clock.FrameCount;
            else if (controller.LevFailed.ActiveSelf) break;
            // A stroke drawn during the pour begins at its moment after the release.
            else if (next < layout.LaterHints.Count && frame >= layout.LaterHints[next].AfterFrames) host.Draw(new HintStroke(layout.LaterHints[next++].Points).Steps);
            else host.Step();
        }
        if (winFrame is null) return new LevelCheckResult(level, false, 0, null, glass.trigCont, inkLeft);

        host.Step(FramesAfterWin);
        return new LevelCheckResult(level, true, glass.Star, winFrame, glass.trigCont, inkLeft);
    }
}
