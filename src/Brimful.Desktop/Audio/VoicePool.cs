namespace Brimful.Desktop.Audio;

/// <summary>
/// The clips sounding now, on a fixed set of voices. A clip plays at any pitch (read between its
/// samples) and may loop. A source that already has its share of voices gives up its oldest with a
/// short fade rather than a cut; so does the whole pool when every voice is busy. Nothing here
/// allocates: it runs on the audio thread.
/// </summary>
internal sealed class VoicePool
{
    public const int Voices = 64;
    /// <summary>Voices one source may hold at once, so quick repeats overlap but never pile up.</summary>
    public const int VoicesPerOwner = 4;
    /// <summary>No owner: a sound left to ring out after its source went away.</summary>
    public const int Unowned = -1;
    private const float StealFadeSeconds = 0.012f;

    private struct Voice
    {
        public float[]? Clip;
        public double Position;
        public float Step;
        public float Gain;
        public float Fade;
        public float FadeStep;
        public int Owner;
        public bool Loop;
        public bool Ducks;
        public long Order;
    }

    private readonly Voice[] _voices = new Voice[Voices];
    private readonly float _fadeStep;
    private long _order;

    public VoicePool(int sampleRate) => _fadeStep = 1f / (StealFadeSeconds * sampleRate);

    public void Play(int owner, float[] clip, float gain, float pitch, bool loop, bool ducks)
    {
        if (clip.Length < 2) return;
        if (owner != Unowned && Holding(owner) >= VoicesPerOwner) FadeOldest(owner);
        int slot = FreeSlot();
        _voices[slot] = new Voice
        {
            Clip = clip, Step = MathF.Max(0.01f, pitch), Gain = gain, Fade = 1f, Owner = owner,
            Loop = loop, Ducks = ducks, Order = ++_order,
        };
    }

    /// <summary>Fades out everything the owner plays.</summary>
    public void Stop(int owner)
    {
        for (int i = 0; i < Voices; i++)
            if (_voices[i].Clip is not null && _voices[i].Owner == owner) _voices[i].FadeStep = _fadeStep;
    }

    /// <summary>The owner is gone: its one-shots ring out, its loops fade.</summary>
    public void Release(int owner)
    {
        for (int i = 0; i < Voices; i++)
        {
            ref var voice = ref _voices[i];
            if (voice.Clip is null || voice.Owner != owner) continue;
            if (voice.Loop) voice.FadeStep = _fadeStep;
            voice.Owner = Unowned;
        }
    }

    /// <summary>Voices of the owner still sounding (fading ones too).</summary>
    public int Sounding(int owner)
    {
        int count = 0;
        for (int i = 0; i < Voices; i++)
            if (_voices[i].Clip is not null && _voices[i].Owner == owner) count++;
        return count;
    }

    /// <summary>Adds every voice into the block; says whether a sound the rest makes room for is playing.</summary>
    public void MixInto(Span<float> block, out bool ducking)
    {
        ducking = false;
        for (int v = 0; v < Voices; v++)
        {
            ref var voice = ref _voices[v];
            if (voice.Clip is not { } clip) continue;
            if (voice.Ducks) ducking = true;
            int last = clip.Length - 1;
            for (int i = 0; i < block.Length; i++)
            {
                int index = (int)voice.Position;
                float between = (float)(voice.Position - index);
                float next = index + 1 <= last ? clip[index + 1] : voice.Loop ? clip[0] : 0f;
                block[i] += (clip[index] + (next - clip[index]) * between) * voice.Gain * voice.Fade;
                voice.Position += voice.Step;
                if (voice.FadeStep > 0f && (voice.Fade -= voice.FadeStep) <= 0f)
                {
                    voice.Clip = null;
                    break;
                }
                if (voice.Position < last + 1) continue;
                if (!voice.Loop)
                {
                    voice.Clip = null;
                    break;
                }
                voice.Position -= last + 1;
            }
        }
    }

    private int Holding(int owner)
    {
        int count = 0;
        for (int i = 0; i < Voices; i++)
            if (_voices[i].Clip is not null && _voices[i].Owner == owner && _voices[i].FadeStep == 0f) count++;
        return count;
    }

    private void FadeOldest(int owner)
    {
        int oldest = -1;
        for (int i = 0; i < Voices; i++)
        {
            ref var voice = ref _voices[i];
            if (voice.Clip is null || voice.Owner != owner || voice.FadeStep > 0f) continue;
            if (oldest < 0 || voice.Order < _voices[oldest].Order) oldest = i;
        }
        if (oldest >= 0) _voices[oldest].FadeStep = _fadeStep;
    }

    // A free voice; with none free, the quietest of those fading out (else the oldest) gives up its place.
    private int FreeSlot()
    {
        int best = 0;
        for (int i = 0; i < Voices; i++)
        {
            ref var voice = ref _voices[i];
            if (voice.Clip is null) return i;
            ref var chosen = ref _voices[best];
            bool quieter = voice.Fade * voice.Gain < chosen.Fade * chosen.Gain;
            if (voice.FadeStep > 0f ? quieter || chosen.FadeStep == 0f : chosen.FadeStep == 0f && voice.Order < chosen.Order) best = i;
        }
        return best;
    }
}
