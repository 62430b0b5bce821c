using Raylib_cs;

namespace Brimful.Desktop.Audio;

/// <summary>The synthesised clips loaded into the audio device, by name, with a fallback for unknown names.</summary>
internal sealed class SoundBank : IDisposable
{
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private readonly Sound _fallback;

    public SoundBank()
    {
        foreach (var (name, samples) in ClipSynthesizer.All()) _sounds[name] = Load(samples);
        _fallback = Load(ClipSynthesizer.MakeFallback());
    }

    /// <summary>A new voice of the clip, sharing its samples, so several sources can play one clip at once.</summary>
    public Sound NewVoice(string clip) => Raylib.LoadSoundAlias(_sounds.GetValueOrDefault(clip, _fallback));

    private static Sound Load(float[] samples)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", WaveFile.Encode(samples, ClipSynthesizer.SampleRate));
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    public void Dispose()
    {
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        Raylib.UnloadSound(_fallback);
    }
}
