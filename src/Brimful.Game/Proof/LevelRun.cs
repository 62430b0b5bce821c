using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Physics;

namespace Brimful.Game.Proof;

/// <summary>
/// Plays a freshly loaded level headless with one stroke and stops as soon as the outcome is decided:
/// at the win, or once the taps have closed and too few particles are left that could still reach the
/// glass. Water rises only on moving parts, so a particle below the middle of the glass can no longer
/// arrive unless something moves it, and one that has settled stays put.
/// </summary>
public static class LevelRun
{
    /// <summary>After the release, the longest a play may run: the pour, the failure check and some slack.</summary>
    public const int MaxFramesAfterRelease = 60 * 15;

    /// <summary>Frames from the release until the taps have closed (they pour for 3 s).</summary>
    private const int PourFrames = 3 * 60 + 5;

    /// <summary>A particle slower than this (metres per second) is taken as settled.</summary>
    private const float SettledSpeed = 0.25f;

    /// <summary>Frames a particle may lie still on a moving level before it no longer counts as arriving.</summary>
    private const int SettledFrames = 30;

    /// <summary>Particles this far below the play area have fallen out of the world.</summary>
    private const float LostBelow = PlayArea.Bottom - 1f;

    /// <param name="host">A host whose runtime boots straight into the level scene.</param>
    /// <param name="drawStroke">Draws the stroke on the host, one step a frame.</param>
    /// <param name="needed">Particles the play runs for: a win, or fewer (a help-free play runs until its margin is decided).</param>
    /// <param name="later">Strokes drawn during the pour, each begun its frames after the release (the end of the first stroke).</param>
    public static RunOutcome Play(HeadlessHost host, LevelLayout layout, Action<HeadlessHost> drawStroke, int delayFrames, bool takeLineOut, int needed,
        IReadOnlyList<LaterStroke>? later = null)
    {
        later ??= [];
        host.Step();
        host.Step(delayFrames);

        var controller = host.Runtime.FindObjectOfType<GameManager>()
            ?? throw new InvalidOperationException("The level has no level controller.");
        var glass = host.Runtime.FindObjectOfType<GlassFill>()
            ?? throw new InvalidOperationException("The level has no glass.");
        drawStroke(host);
        if (controller.clickCont == 0) return new RunOutcome(false, false, 0, 0, 0, host.Runtime.Clock.FrameCount);
        if (takeLineOut) TakeLinesOut(host.Runtime, controller);

        var tally = new GlassTally();
        var glassObject = host.Runtime.FindWithTag(GameManager.GlassTag)
            ?? throw new InvalidOperationException("The level has no glass.");
        // Water below the glass's middle rises again only on something that moves, or in air that blows it up.
        bool moves = layout.Moving.Count > 0 || layout.Doors.Count > 0 || layout.Hinges.Count > 0 || layout.Ropes.Count > 0
            || layout.Floats.Count > 0 || layout.Air.Count > 0 || layout.Conveyors.Count > 0;
        int still = 0;
        int next = 0;
        long released = host.Runtime.Clock.FrameCount;
        for (int frame = 0; frame < MaxFramesAfterRelease; frame = (int)(host.Runtime.Clock.FrameCount - released))
        {
            tally.Update(host.Runtime);
            if (glass.trigCont >= GlassFill.ParticlesToWin)
                return new RunOutcome(true, true, glass.Star, glass.trigCont, tally.WaterOfFirst(GlassFill.ParticlesToWin), host.Runtime.Clock.FrameCount);
            if (next < later.Count && frame >= later[next].AfterFrames)
            {
                host.Draw(new HintStroke(later[next++].Points).Steps);
                continue;
            }
            // The outcome is not settled while a stroke is still to come: it may send the water on.
            if (frame > PourFrames && next == later.Count)
            {
                int arriving = Arriving(host.Runtime, glassObject.Transform.Position.Y, moves, out bool anyMoving);
                still = anyMoving ? 0 : still + 1;
                if (glass.trigCont + arriving < needed || still >= SettledFrames) break;
            }
            host.Step();
        }
        tally.Update(host.Runtime);
        return new RunOutcome(true, false, 0, glass.trigCont, tally.WaterOfFirst(GlassFill.ParticlesToWin), host.Runtime.Clock.FrameCount);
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
