namespace Brimful.Desktop.Audio;

/// <summary>
/// Writes every sound of the game as a 16-bit WAV file, so it can be listened to and measured without
/// the game: each clip, the pour and the pencil played through a short scripted scene (and a long steady
/// pour), each music variant, and two taps filling a glass to the win through the game's own mix.
/// Prints each file's peak and loudness, and how far the win stands over the fill.
/// </summary>
internal static class SoundWriter
{
    private const int Rate = ClipSynthesizer.SampleRate;
    private const float MusicSeconds = 60f;
    private const int Block = Mixer.Chunk;

    // The pour: one tap opens, a second joins, both close three seconds after they opened (seconds, taps open).
    private static readonly (float At, float Flow)[] PourScript = [(0.3f, 1f), (1.8f, 2f), (3.3f, 1f), (4.8f, 0f), (6.5f, 0f)];

    // A long steady pour, to hear (and check) that it never repeats.
    private static readonly (float At, float Flow)[] LongPour = [(0.1f, 1f), (12f, 1f)];

    // The music across screens: 0 the menu, 1 a level, 2 the level while the win sounds (seconds, step).
    private static readonly (float At, float Step)[] MusicScript = [(0f, 0f), (6f, 1f), (12f, 2f), (13.5f, 1f), (17f, 1f)];

    // The pencil: a steady stroke, a rest, a quick one, a slow one (seconds, pressure).
    private static readonly (float At, float Pressure)[] PencilScript = [(0.2f, 0.6f), (1.2f, 0f), (1.6f, 1f), (2.3f, 0.3f), (3.0f, 0f), (3.5f, 0f)];

    public const string TwoTaps = "mix-two-taps";

    /// <summary>Writes the files into the folder; returns the exit code, 1 when a file cannot be written (said on <paramref name="errors"/>).</summary>
    public static int Write(string folder, TextWriter report, TextWriter errors)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Cannot write the sounds to '{folder}': {fault.Message}");
            return 1;
        }
        var files = new List<(string Name, float[] Samples)>();
        foreach (var (name, samples) in ClipSynthesizer.All()) files.Add((name, samples));
        files.Add(("fallback", ClipSynthesizer.MakeFallback()));
        var pour = new PourSynthesizer(Rate, seed: 1);
        files.Add((ClipSynthesizer.Water, Play(pour, PourScript, flow => pour.Flow = flow)));
        var pencil = new PencilSynthesizer(Rate, seed: 2);
        files.Add((ClipSynthesizer.Pencil, Play(pencil, PencilScript, pressure => pencil.Pressure = pressure)));
        var longPour = new PourSynthesizer(Rate, seed: 3);
        files.Add((ClipSynthesizer.Water + "-long", Play(longPour, LongPour, flow => longPour.Flow = flow)));
        foreach (string tune in MusicComposer.Tunes) files.Add(("music-" + tune, Minute(MusicComposer.Render(tune, Rate))));
        files.Add(("music-scenes", ScreenChanges()));
        var (mix, winSeconds) = TwoTapsRecording.Record();
        files.Add((TwoTaps, mix));

        report.WriteLine($"{"file",-20} {"peak dBFS",10} {"loudest 400 ms LUFS",20} {"integrated LUFS",16}");
        foreach (var (name, samples) in files)
        {
            string path = Path.Combine(folder, name + ".wav");
            try
            {
                File.WriteAllBytes(path, WaveFile.Encode(samples, Rate));
            }
            catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"Cannot write '{path}': {fault.Message}");
                return 1;
            }
            report.WriteLine($"{name + ".wav",-20} {LoudnessMeter.PeakDbfs(samples),10:F1} {LoudnessMeter.MaxMomentary(samples, Rate),20:F1} {LoudnessMeter.Integrated(samples, Rate),16:F1}");
        }
        int win = (int)(winSeconds * Rate);
        double fill = LoudnessMeter.MaxMomentary(mix.AsSpan(0, win), Rate), rings = LoudnessMeter.MaxMomentary(mix.AsSpan(win), Rate);
        report.WriteLine($"{TwoTaps}: the fill peaks at {fill:F1} LUFS, the win at {rings:F1} LUFS ({rings - fill:+0.0;-0.0} LU) from {winSeconds:F2} s");
        return 0;
    }

    // Renders a sound made as it plays, block by block as the device would ask, its control set at each step of the script.
    private static float[] Play(ISoundStream stream, (float At, float Value)[] script, Action<float> control)
    {
        var samples = new float[(int)(script[^1].At * Rate)];
        int step = 0;
        for (int start = 0; start < samples.Length; start += Block)
        {
            float now = start / (float)Rate;
            while (step + 1 < script.Length && script[step + 1].At <= now) step++;
            control(now < script[0].At ? 0f : script[step].Value);
            stream.Render(samples.AsSpan(start, Math.Min(Block, samples.Length - start)));
        }
        // In the game the sound runs on; the file stops, so it fades at its edges.
        ClipLevels.SoftenEdges(samples, Rate);
        return samples;
    }

    // The music as the game plays it across screens: the menu tune, a level (crossfading to its tune),
    // the win (the music dips under it and comes back).
    private static float[] ScreenChanges()
    {
        var mixer = new MusicMixer(Rate) { Volume = 1f };
        mixer.WaitForTunes();
        return Play(mixer, MusicScript, step =>
        {
            mixer.Tune = step < 1f ? MusicComposer.MenuTune : MusicComposer.LevelTune;
            mixer.Ducked = step == 2f;
        });
    }

    private static float[] Minute(float[] loop)
    {
        var minute = new float[(int)(MusicSeconds * Rate)];
        for (int i = 0; i < minute.Length; i++) minute[i] = loop[i % loop.Length];
        // In the game the loop runs on; the file stops, so it fades at its edges.
        ClipLevels.SoftenEdges(minute, Rate);
        return minute;
    }
}
