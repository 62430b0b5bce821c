using Brimful.Game;
using Brimful.Game.LevelFormat;
using Brimful.Game.Proof;
using Brimful.Platform.Hosting;

namespace Brimful.LevelAnalyser;

/// <summary>
/// Plays one <see cref="PlayRequest"/> headless, as a fresh start of the shipped level, and stops as soon
/// as the outcome is decided (see <see cref="LevelRun"/>).
/// </summary>
public static class LevelPlayer
{
    private const int HelpFreeMargin = LevelReport.HelpFreeMargin;

    public static PlayOutcome Play(PlayRequest request)
    {
        LevelLayout layout;
        try
        {
            // Reading the file first gives a bad file's message instead of the error scene.
            layout = LevelFiles.Shipped.Load(request.Level);
        }
        catch (LevelFormatException fault)
        {
            return new PlayOutcome(false, false, 0, 0, 0, 0, fault.Message);
        }

        using var host = new HeadlessHost(BrimfulGame.CreateAtLevel(request.Level, rethrowFaults: true));
        // A help-free play reports how near it came, so it runs until even the margin is decided.
        int needed = request.Kind == PlayKind.HelpFree ? HelpFreeMargin : PlayOutcome.ParticlesToWin;
        var run = LevelRun.Play(host, layout, drawn => drawn.Draw(new HintStroke(request.Stroke).Steps), request.DelayFrames, request.TakeLineOut, needed, request.Later);
        return new PlayOutcome(run.Released, run.Won, run.Stars, run.Counted, run.Water, run.Frames) { Bodies = BodyPlacements.Hash(host.Runtime) };
    }
}
