namespace Brimful.Desktop.Audio;

/// <summary>The synthesised clips by name, made once at start-up, with a fallback for unknown names.</summary>
internal sealed class SoundBank
{
    private readonly IReadOnlyDictionary<string, float[]> _clips = ClipSynthesizer.All();
    private readonly float[] _fallback = ClipSynthesizer.MakeFallback();

    public float[] Clip(string name) => _clips.GetValueOrDefault(name, _fallback);
}
