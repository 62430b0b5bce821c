using Brimful.Game.Common;

namespace Brimful.Desktop.Audio;

/// <summary>
/// Writes every sound of the game as a 16-bit WAV file, so it can be listened to and measured without
/// the game: each clip, the pour and the pencil played through a short scripted scene (and a long steady
/// pour), each music piece once through, and two taps filling a glass to the win through the game's own mix.
/// Prints each file's peak and loudness, and how far the win stands over the fill.
/// </summary>
internal static class SoundWriter
{
    private const int Rate = ClipSynthesizer.SampleRate;
    /// <summary>The music files play at the game's default music volume, as a player first hears them.</summary>
    private const float MusicVolume = GameData.DefaultMusicVolume / 100f;
    private const int Block = Mixer.Chunk;

    // The pour: one tap opens, a second joins, both close three seconds after they opened (seconds, taps open).
    private static readonly (float At, float Flow)[] PourScript = [(0.3f, 1f), (1.8f, 2f), (3.3f, 1f), (4.8f, 0f), (6.5f, 0f)];

    // A long steady pour, to hear (and check) that it never repeats.
    private static readonly (float At, float Flow)[] LongPour = [(0.1f, 1f), (12f, 1f)];

    // The music across screens: 0 the menu, 1 a level, 2 the level while the win sounds (seconds, step).
    private static readonly (float At, float Step)[] MusicScript = [(0f, 0f), (6f, 1f), (12f, 2f), (13.5f, 1f), (17f, 1f)];

    // A level's ambience: it comes in with the level and stays (seconds, level).
    private static readonly (float At, float Level)[] AmbienceScript = [(0f, 1f), (8f, 1f)];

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
        foreach (var (name, samples) in ClipSynthesizer.All()) files.Add((name, name == ClipSynthesizer.Belt ? Looped(samples) : samples));
        files.Add(("fallback", ClipSynthesizer.MakeFallback()));
        var pour = new PourSynthesizer(Rate, seed: 1);
        files.Add((ClipSynthesizer.Water, Play(pour, PourScript, flow => pour.Flow = flow)));
        var pencil = new PencilSynthesizer(Rate, seed: 2);
        files.Add((ClipSynthesizer.Pencil, Play(pencil, PencilScript, pressure => pencil.Pressure = pressure)));
        var lava = new LavaPourSynthesizer(Rate, seed: 3);
        files.Add((ClipSynthesizer.Lava, Play(lava, PourScript, flow => lava.Flow = flow)));
        foreach (var look in Enum.GetValues<AmbienceSynthesizer.Look>().Skip(1))
        {
            var ambience = new AmbienceSynthesizer(Rate, seed: 4) { Wanted = look };
            files.Add(("ambience-" + look.ToString().ToLowerInvariant(), Play(ambience, AmbienceScript, level => ambience.Level = level)));
        }
        var longPour = new PourSynthesizer(Rate, seed: 3);
        files.Add((ClipSynthesizer.Water + "-long", Play(longPour, LongPour, flow => longPour.Flow = flow)));
        // Each piece is made once, side by side, and played from there by every recording that needs it.
        var rendering = MusicComposer.Tunes.ToDictionary(tune => tune, tune => Task.Run(() => MusicComposer.Render(tune, Rate)));
        var pieces = rendering.ToDictionary(piece => piece.Key, piece => piece.Value.Result);
        MusicMixer Music() => new(Rate, (tune, _) => pieces[tune]);
        foreach (string tune in MusicComposer.Tunes) files.Add(("music-" + tune, OnceThrough(pieces[tune].ToArray())));
        files.Add(("music-scenes", ScreenChanges(Music())));
        var (mix, winSeconds) = TwoTapsRecording.Record(Music);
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
    private static float[] ScreenChanges(MusicMixer mixer)
    {
        mixer.Volume = MusicVolume;
        mixer.WaitForTunes();
        return Play(mixer, MusicScript, step =>
        {
            mixer.Tune = step < 1f ? MusicComposer.MenuTune : MusicComposer.LevelTune;
            mixer.Ducked = step == 2f;
        });
    }

    // A looping clip three times round, as the game plays it.
    private static float[] Looped(float[] loop)
    {
        var looped = new float[loop.Length * 3];
        for (int i = 0; i < looped.Length; i++) looped[i] = loop[i % loop.Length];
        ClipLevels.SoftenEdges(looped, Rate);
        return looped;
    }

    // The whole piece once, from its top to where it would start again.
    private static float[] OnceThrough(float[] piece)
    {
        for (int i = 0; i < piece.Length; i++) piece[i] *= MusicVolume;
        // In the game the piece runs on; the file stops, so it fades at its edges.
        ClipLevels.SoftenEdges(piece, Rate);
        return piece;
    }
}
