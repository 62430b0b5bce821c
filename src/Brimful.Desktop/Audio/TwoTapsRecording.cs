using Brimful.Game;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Hosting;

namespace Brimful.Desktop.Audio;

/// <summary>
/// The busiest moment the game's sound has: a shipped level with two water taps, its hint drawn, both
/// pouring into the glass until it fills and the win rings out, played headless frame by frame and heard
/// through the game's own feed, mixer and limiter at the default volumes, as a player would hear it.
/// </summary>
internal static class TwoTapsRecording
{
    private const int Rate = ClipSynthesizer.SampleRate;
    /// <summary>A game frame is a sixtieth of a second.</summary>
    private const int SamplesPerFrame = Rate / 60;
    private const int MostFramesToWin = 20 * 60;
    private const float AfterWinSeconds = 4f;

    /// <summary>The recording, and the second at which the win sounded (for measuring the fill against it).</summary>
    /// <param name="music">Makes the music player, whose pieces may already be made.</param>
    public static (float[] Samples, float WinSeconds) Record(Func<MusicMixer> music)
    {
        for (int level = 1; level <= LevelScenes.ShippedLevelCount; level++)
        {
            var layout = LevelFiles.Shipped.Load(level);
            if (layout.Taps.Count != 2 || layout.Taps.Any(tap => tap.State != TapState.Water)) continue;
            if (Play(level, layout, music()) is { } recording) return recording;
        }
        throw new InvalidOperationException("No shipped level with two water taps fills its glass from its hint.");
    }

    private static (float[], float)? Play(int level, LevelLayout layout, MusicMixer music)
    {
        using var host = new HeadlessHost(BrimfulGame.CreateAtLevel(level));
        music.WaitForTunes();
        var mixer = new Mixer(Rate, music);
        var feed = new SoundFeed(mixer, new SoundBank());
        var samples = new List<float>();
        var frame = new float[SamplesPerFrame];
        void Step()
        {
            host.Step();
            feed.Sync(host.Runtime.Audio);
            mixer.Render(frame);
            samples.AddRange(frame);
        }

        for (int i = 0; i < layout.HintDelayFrames; i++) Step();
        foreach (var step in new HintStroke(layout.Hint).Steps)
        {
            host.Point(step);
            Step();
        }
        var glass = host.Runtime.FindObjectOfType<GlassFill>();
        for (int i = 0; i < MostFramesToWin && glass is { trigCont: < GlassFill.ParticlesToWin }; i++) Step();
        if (glass is not { trigCont: >= GlassFill.ParticlesToWin }) return null;
        float winSeconds = samples.Count / (float)Rate;
        for (int i = 0; i < AfterWinSeconds * 60; i++) Step();
        var recording = samples.ToArray();
        // The game's sound runs on; the file stops, so it fades at its edges.
        ClipLevels.SoftenEdges(recording, Rate);
        return (recording, winSeconds);
    }
}
