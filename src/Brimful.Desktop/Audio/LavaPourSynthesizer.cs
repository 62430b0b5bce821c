namespace Brimful.Desktop.Audio;

/// <summary>
/// Lava pouring, made as it plays: thick and slow where water splashes. A low rumbling body, big
/// bubbles that swell and burst with a deep bloop at random moments, and now and then the crackle of a
/// crust breaking. <see cref="Flow"/> says how much lava pours (1 for each open tap); the sound swells
/// and fades smoothly as it changes, its bubbles with it.
/// </summary>
internal sealed class LavaPourSynthesizer : ISoundStream
{
    private const int Voices = 24;
    private const float BloopsPerSecondPerTap = 9f;
    private const float CracklesPerSecondPerTap = 14f;
    private const float LowestBloopHz = 110f;
    private const float HighestBloopHz = 420f;
    private const float BodyLevel = 0.9f;
    private const float BloopLevel = 0.55f;
    private const float CrackleLevel = 0.25f;
    /// <summary>Brings one tap's pour to about the water's level.</summary>
    private const float OutputGain = 0.55f;
    private const float SwellSeconds = 0.15f;
    private const float FadeSeconds = 0.35f;

    private readonly int _sampleRate;
    private readonly Random _random;
    private readonly RingingTones _bloops;
    private readonly Filter _rumble, _rumbleAgain, _crackleBand;
    private readonly float _swell, _fade;
    private float _level, _crackle, _churn, _churnTarget = 1f;

    public LavaPourSynthesizer(int sampleRate, int seed)
    {
        _sampleRate = sampleRate;
        _random = new Random(seed);
        _bloops = new RingingTones(Voices, sampleRate, secondHarmonic: 0.3f);
        _swell = 1f - MathF.Exp(-1f / (SwellSeconds * sampleRate));
        _fade = 1f - MathF.Exp(-1f / (FadeSeconds * sampleRate));
        _rumble = Filter.LowPass(sampleRate, 260);
        _rumbleAgain = Filter.LowPass(sampleRate, 260);
        _crackleBand = Filter.BandPass(sampleRate, 3200, 1.2);
        _churn = 1f;
    }

    /// <summary>How much lava pours: 0 for none, 1 for each open tap.</summary>
    public float Flow { get; set; }

    public void Render(Span<float> block)
    {
        float flow = MathF.Max(0f, Flow);
        if (flow == 0f && _level < 1e-5f && !_bloops.AnyRinging())
        {
            _level = 0f;
            block.Clear();
            return;
        }
        for (int i = 0; i < block.Length; i++)
        {
            _level += (flow - _level) * (flow > _level ? _swell : _fade);
            float rate = _level / _sampleRate;
            if (_random.NextSingle() < BloopsPerSecondPerTap * rate) StartBloop();
            if (_random.NextSingle() < CracklesPerSecondPerTap * rate) _crackle = MathF.Min(1f, _level) * (0.4f + 0.6f * _random.NextSingle());
            // The body churns: its level wanders slowly, as a thick stream folds over itself.
            if (_random.NextSingle() < 4f / _sampleRate) _churnTarget = 0.5f + 0.9f * _random.NextSingle();
            _churn += (_churnTarget - _churn) * 0.0002f;
            float white = _random.NextSingle() * 2f - 1f;
            float body = BodyLevel * MathF.Min(_level, MathF.Sqrt(_level)) * _churn * _rumbleAgain.Next(_rumble.Next(white)) * 3f;
            _crackle *= 0.995f;
            float crackle = CrackleLevel * _crackle * _crackleBand.Next(white);
            block[i] = SoftLimit.Apply(OutputGain * (body + _bloops.Next() + crackle));
        }
    }

    // A bubble of lava swells before it bursts: a soft attack, then its ring dies; the big ones last longer.
    private void StartBloop()
    {
        float share = _random.NextSingle();
        float hz = LowestBloopHz * MathF.Pow(HighestBloopHz / LowestBloopHz, share);
        float amplitude = BloopLevel * MathF.Min(1f, _level) * (0.4f + 0.6f * _random.NextSingle()) * (1.3f - 0.6f * share);
        _bloops.Start(hz, 2f + 4f * _random.NextSingle(), 14f + 20f * share, amplitude, attackSeconds: 1f / 60f);
    }
}
