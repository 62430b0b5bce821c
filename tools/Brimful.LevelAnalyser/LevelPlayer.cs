using Brimful.Game;
using Brimful.Game.Level;
using Brimful.Game.Progress;
using Brimful.Game.Scenes;
using Brimful.Game.Scenes.Layout;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Physics;
using Brimful.Platform.Storage;

namespace Brimful.LevelAnalyser;

/// <summary>
/// Plays one <see cref="PlaySpec"/> headless, as a fresh start of the level, and stops as soon as the
/// outcome is decided: at the win, or once the taps have closed and too few particles are left that
/// could still reach the glass. Water rises only on moving parts, so a particle below the middle of
/// the glass can no longer arrive unless something moves it, and one that has settled stays put.
/// </summary>
public static class LevelPlayer
{
    /// <summary>After the release, the longest a play may run: the pour, the failure check and some slack.</summary>
    public const int MaxFramesAfterRelease = 60 * 15;

    /// <summary>Frames from the release until the taps have closed (they pour for 3 s).</summary>
    private const int PourFrames = 3 * 60 + 5;

    /// <summary>A particle slower than this (metres per second) is taken as settled.</summary>
    private const float SettledSpeed = 0.25f;

    /// <summary>Frames a particle may lie still on a moving level before it no longer counts as arriving.</summary>
    private const int SettledFrames = 30;

    private const int HelpFreeMargin = LevelReport.HelpFreeMargin;

    /// <summary>Particles this far below the play area have fallen out of the world.</summary>
    private const float LostBelow = PlayArea.Bottom - 1f;

    public static PlayOutcome Play(PlaySpec spec)
    {
        LevelLayout layout;
        try
        {
            // Reading the file first gives a bad file's message instead of the error scene.
            layout = LevelFiles.Shipped.Load(spec.Level);
        }
        catch (LevelFormatException fault)
        {
            return new PlayOutcome(false, false, 0, 0, 0, 0, fault.Message);
        }

        var store = PreferenceStore.InMemory();
        store.SetInt(GameData.SelectedLevelKey, spec.Level);
        store.SetInt(GameData.UnlockedLevelsKey, spec.Level);
        var scenes = GameScenes.BuildOrder();
        using var host = new HeadlessHost(BrimfulGame.CreateRuntime(store, scenes, scenes.IndexOf(LevelScenes.SceneName(spec.Level)), rethrowFaults: true));
        host.Step();
        host.Step(spec.DelayFrames);

        var controller = host.Runtime.FindObjectOfType<GameManager>()
            ?? throw new InvalidOperationException($"Level {spec.Level} has no level controller.");
        var glass = host.Runtime.FindObjectOfType<GlassFill>()
            ?? throw new InvalidOperationException($"Level {spec.Level} has no glass.");
        new HintStroke(spec.Stroke).DrawOn(host);
        if (controller.clickCont == 0) return new PlayOutcome(false, false, 0, 0, 0, host.Runtime.Clock.FrameCount);
        if (spec.TakeLineOut) TakeLinesOut(host.Runtime, controller);

        // A help-free play reports how near it came, so it runs until even the margin is decided.
        int needed = spec.Kind == PlayKind.HelpFree ? HelpFreeMargin : PlayOutcome.ParticlesToWin;
        var tally = new GlassTally();
        var glassObject = host.Runtime.FindWithTag(GameManager.GlassTag)
            ?? throw new InvalidOperationException($"Level {spec.Level} has no glass.");
        bool moves = layout.Moving.Count > 0;
        int still = 0;
        for (int frame = 0; frame < MaxFramesAfterRelease; frame++)
        {
            tally.Update(host.Runtime);
            if (glass.trigCont >= PlayOutcome.ParticlesToWin)
                return new PlayOutcome(true, true, glass.Star, glass.trigCont, tally.WaterOfFirst(PlayOutcome.ParticlesToWin), host.Runtime.Clock.FrameCount);
            if (frame > PourFrames)
            {
                int arriving = Arriving(host.Runtime, glassObject.Transform.Position.Y, moves, out bool anyMoving);
                still = anyMoving ? 0 : still + 1;
                if (glass.trigCont + arriving < needed || still >= SettledFrames) break;
            }
            host.Step();
        }
        tally.Update(host.Runtime);
        return new PlayOutcome(true, false, 0, glass.trigCont, tally.WaterOfFirst(PlayOutcome.ParticlesToWin), host.Runtime.Clock.FrameCount);
    }

    private static void TakeLinesOut(GameRuntime runtime, GameManager controller)
    {
        foreach (var line in controller.listLine) runtime.Destroy(line);
        controller.listLine.Clear();
    }

    /// <summary>
    /// Uncounted particles that still touch things (not steam, not gas) and could still reach the glass:
    /// those above its middle, and on a level that moves, any that moves.
    /// </summary>
    private static int Arriving(GameRuntime runtime, float glassMiddle, bool levelMoves, out bool anyMoving)
    {
        int arriving = 0;
        anyMoving = false;
        foreach (var particle in runtime.FindObjectsOfType<DynamicParticle>())
        {
            if (particle.Object.Tag != DynamicParticle.ParticleTag || particle.gas || particle.currentState == STATES.GAS) continue;
            float y = particle.Object.Transform.Position.Y;
            if (y < LostBelow) continue;
            bool moving = particle.Object.GetComponent<Body2D>() is { } body && body.Velocity.Length() > SettledSpeed;
            anyMoving |= moving;
            if (y > glassMiddle || (levelMoves && moving)) arriving++;
        }
        return arriving;
    }
}
