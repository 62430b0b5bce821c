using Brimful.Desktop.Audio;
using Brimful.Platform.Core;

namespace Brimful.Tests.Audio;

/// <summary>
/// The mix on short made-up sounds, as the audio device would ask for it: the limiter holds any pile-up
/// under the ceiling and leaves quiet sounds alone, a stolen voice fades instead of clicking, a sound asked
/// for is heard in the very next block, a late picture leaves the sound running, and a music piece whose
/// making fails is logged and made again.
/// </summary>
public sealed class MixerTests
{
    private const int Rate = WaveMeasure.Rate;
    /// <summary>What a device typically asks for at a time: ten milliseconds.</summary>
    private const int DeviceBlock = Rate / 100;

    private static float[] Tone(float hz, float seconds, float amplitude)
    {
        var tone = new float[(int)(seconds * Rate)];
        for (int i = 0; i < tone.Length; i++) tone[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / Rate);
        return tone;
    }

    private static Mixer SilentMusicMixer() => new(Rate, new MusicMixer(Rate, (_, _) => new float[Rate]));

    private static float[] Render(Mixer mixer, float seconds)
    {
        var output = new float[(int)(seconds * Rate)];
        for (int start = 0; start < output.Length; start += DeviceBlock)
            mixer.Render(output.AsSpan(start, Math.Min(DeviceBlock, output.Length - start)));
        return output;
    }

    private static void SetEffects(Mixer mixer, float waterFlow = 0f) =>
        mixer.SetControls(new MixControls(waterFlow, 0f, 0f, AmbienceSynthesizer.Look.None, 0f, null, 0f, EffectsLevel: 1f));

    [Theory]
    [InlineData(40, 1.0f)]
    [InlineData(8, 0.9f)]
    [InlineData(3, 4.0f)]
    public void However_many_loud_sounds_pile_up_no_sample_comes_out_over_minus_one_dBFS(int sounds, float amplitude)
    {
        var mixer = SilentMusicMixer();
        SetEffects(mixer, waterFlow: 2f);
        for (int i = 0; i < sounds; i++) mixer.Play(i, Tone(220f + 37f * i, 0.5f, amplitude), 1f, 1f, loop: false, ducks: false);

        var output = Render(mixer, 0.6f);

        Assert.True(WaveMeasure.PeakDbfs(output) <= -1.0, $"The mix peaks at {WaveMeasure.PeakDbfs(output):F2} dBFS.");
        Assert.True(WaveMeasure.RmsDbfs(output, 0.1f, 0.4f) > -20, "The limiter pushed the pile-up far down instead of holding its peaks.");
    }

    [Fact]
    public void A_quiet_sound_passes_the_master_bus_untouched_a_couple_of_milliseconds_late()
    {
        var mixer = SilentMusicMixer();
        SetEffects(mixer);
        // The effects level glides up from silence first, as it does at launch.
        Render(mixer, 0.5f);
        var tone = Tone(440f, 0.3f, 0.1f);
        mixer.Play(0, tone, 1f, 1f, loop: false, ducks: false);

        var output = Render(mixer, 0.3f);

        int late = mixer.Latency;
        Assert.InRange(late, 1, Rate / 200);
        for (int i = late; i < output.Length; i++) Assert.Equal(tone[i - late], output[i], 0.001f);
    }

    [Fact]
    public void A_source_that_plays_again_and_again_gives_up_its_oldest_voice_with_a_fade_not_a_click()
    {
        var mixer = SilentMusicMixer();
        SetEffects(mixer);
        // A held tone that would end with a jump if cut: every cut shows as a step far over the tone's own slope.
        var held = Tone(233f, 1f, 0.12f);
        var output = new List<float>();
        var block = new float[DeviceBlock];
        for (int play = 0; play < 3 * VoicePool.VoicesPerOwner; play++)
        {
            mixer.Play(owner: 7, held, 1f, 1f, loop: false, ducks: false);
            for (int b = 0; b < 3; b++)
            {
                mixer.Render(block);
                output.AddRange(block);
            }
        }

        float ownSlope = 2f * MathF.PI * 233f / Rate * 0.12f * VoicePool.VoicesPerOwner;
        float steepest = output.Zip(output.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.True(steepest < 1.5f * ownSlope, $"A step of {steepest:F4} where the voices never move more than {ownSlope:F4} a sample: a voice was cut.");
        Assert.True(mixer.IsSounding(7));
    }

    [Fact]
    public void A_sound_asked_for_is_heard_in_the_next_block_the_device_takes_and_a_late_picture_leaves_the_pour_running()
    {
        var mixer = SilentMusicMixer();
        SetEffects(mixer, waterFlow: 1f);
        Render(mixer, 0.5f);
        mixer.Play(0, Tone(1000f, 0.2f, 0.5f), 1f, 1f, loop: false, ducks: false);
        SetEffects(mixer);

        var next = new float[DeviceBlock];
        mixer.Render(next);
        int onset = Array.FindIndex(next, sample => MathF.Abs(sample) > 0.1f);
        Assert.InRange(onset, 0, mixer.Latency + Rate / 1000);

        // Now the game stalls for half a second with a tap open: no picture sets anything, the pour goes on.
        var stalled = SilentMusicMixer();
        SetEffects(stalled, waterFlow: 1f);
        var pour = Render(stalled, 1.5f);
        var stretches = Enumerable.Range(15, 60).Select(i => WaveMeasure.RmsDbfs(pour, i * 0.02f, (i + 1) * 0.02f)).ToArray();
        Assert.True(stretches.Min() > -40, $"The pour dropped out to {stretches.Min():F1} dBFS.");
    }

    [Fact]
    public void A_change_of_tune_crossfades_smoothly_with_no_dip_or_jump()
    {
        // Two steady tones for the two pieces: what is left to hear is the crossfade's own curve.
        var music = new MusicMixer(Rate, (tune, _) => Tone(tune == MusicComposer.MenuTune ? 300f : 450f, 2f, 0.2f));
        music.WaitForTunes();
        music.Volume = 1f;
        music.Tune = MusicComposer.MenuTune;
        var block = new float[Rate / 100];
        for (int i = 0; i < 300; i++) music.Render(block);

        music.Tune = MusicComposer.LevelTune;
        var levels = new List<double>();
        for (int i = 0; i < 250; i++)
        {
            music.Render(block);
            levels.Add(WaveMeasure.RmsDbfs(block, 0f, 1f));
        }

        var steady = levels[0];
        Assert.All(levels, level => Assert.InRange(level, steady - 3.5, steady + 1.5));
        Assert.All(levels.Zip(levels.Skip(1)), pair => Assert.True(Math.Abs(pair.Second - pair.First) < 0.5, $"The crossfade jumps by {pair.Second - pair.First:F2} dB in 10 ms."));
    }

    [Fact]
    public void A_music_piece_whose_making_fails_is_logged_and_made_again()
    {
        int attempts = 0;
        var music = new MusicMixer(Rate, (tune, _) =>
        {
            if (tune == MusicComposer.MenuTune && Interlocked.Increment(ref attempts) == 1) throw new OutOfMemoryException("no room");
            return Tone(330f, 1f, 0.2f);
        });
        var log = new GameLog();
        // The game's thread looks once a picture.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            music.ReportFaults(log);
            return log.Lines.Count > 0;
        }, 30_000), "The failed piece was never reported.");
        music.WaitForTunes();
        music.ReportFaults(log);

        var error = Assert.Single(log.Lines).Text;
        Assert.Contains("menu music could not be made", error);
        Assert.Contains("no room", error);
        Assert.Contains("trying again", error);
        music.Tune = MusicComposer.MenuTune;
        music.Volume = 1f;
        var block = new float[Mixer.Chunk];
        for (int i = 0; i < 200; i++) music.Render(block);
        Assert.True(block.Max(MathF.Abs) > 0.05f, "The menu music stays silent after it was made again.");
    }
}
