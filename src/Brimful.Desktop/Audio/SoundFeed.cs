using Brimful.Game.Level;
using Brimful.Platform.Audio;
using Brimful.Platform.Core;

namespace Brimful.Desktop.Audio;

/// <summary>
/// Hands what the game's audio model asks for to the mixer, once a picture. A source's new play (its play
/// count went up) starts its clip from the start on a voice of its own, so a sound still ringing is not
/// cut off; a stop fades it; a finished one is told so. A one-shot whose source goes away (its scene
/// ended) rings out, and one started in the very frame its source went away (the click of a button that
/// changes the scene) is still played. The taps, the pencil and the level's ambience steer sounds made as they play. The sync
/// allocates nothing once the sources of a scene are known: it runs every picture.
/// </summary>
internal sealed class SoundFeed(Mixer mixer, SoundBank bank)
{
    /// <summary>Sounds the game rate-limits fire often; each play of them is varied a little in pitch and loudness.</summary>
    private const float PitchVariation = 0.05f;
    private const float LoudnessVariation = 0.2f;
    private const int VariationSeed = 5;

    private sealed class Tracked(int owner, string clip)
    {
        public int Owner { get; } = owner;
        public string Clip { get; } = clip;
        public int PlaysSeen { get; set; }
        public bool Started { get; set; }
        public long SeenInSync { get; set; }
    }

    private readonly Dictionary<AudioSource, Tracked> _tracked = new();
    private readonly List<AudioSource> _gone = new();
    private readonly Stack<int> _freeOwners = new();
    private readonly Random _variation = new(VariationSeed);
    private int _nextOwner;
    private long _syncs;

    public void Sync(AudioSystem audio)
    {
        float flow = 0f, lava = 0f, pressure = 0f, ambienceLevel = 0f;
        var ambience = AmbienceSynthesizer.Look.None;
        _syncs++;
        var sources = audio.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            switch (source.Clip)
            {
                case ClipSynthesizer.Water:
                    if (source.IsPlaying) flow += source.Volume;
                    break;
                case ClipSynthesizer.Lava:
                    if (source.IsPlaying) lava += source.Volume;
                    break;
                case ClipSynthesizer.Pencil:
                    if (source.IsPlaying) pressure = MathF.Max(pressure, source.Volume);
                    break;
                case { } clip when clip.StartsWith(ElementSounds.AmbiencePrefix, StringComparison.Ordinal):
                    if (!source.IsPlaying) break;
                    ambience = AmbienceSynthesizer.Named(clip.AsSpan(ElementSounds.AmbiencePrefix.Length));
                    ambienceLevel = source.Volume;
                    break;
                default:
                    var tracked = TrackedOf(source);
                    tracked.SeenInSync = _syncs;
                    Sync(source, tracked);
                    break;
            }
        }
        ReleaseUnseen();
        PlayUnheard(audio);
        mixer.SetControls(new MixControls(flow, lava, pressure, ambience, ambienceLevel, audio.Music, audio.MusicLevel, audio.EffectsLevel));
    }

    private void Sync(AudioSource source, Tracked tracked)
    {
        if (source.PlayCount != tracked.PlaysSeen)
        {
            tracked.PlaysSeen = source.PlayCount;
            if (!source.IsPlaying) return;
            Start(source, tracked.Owner);
            tracked.Started = true;
        }
        else if (!source.IsPlaying)
        {
            if (tracked.Started) mixer.Stop(tracked.Owner);
            tracked.Started = false;
        }
        else if (tracked.Started && !source.Loop && !mixer.IsSounding(tracked.Owner))
        {
            tracked.Started = false;
            source.MarkFinished();
        }
    }

    private void Start(AudioSource source, int owner)
    {
        float pitch = source.Pitch, loudness = source.Volume;
        if (source.MinInterval > 0f)
        {
            pitch *= 1f + PitchVariation * (2f * _variation.NextSingle() - 1f);
            loudness *= 1f - LoudnessVariation * _variation.NextSingle();
        }
        // A looping source plays one voice: a new play starts it afresh.
        if (source.Loop) mixer.Stop(owner);
        mixer.Play(owner, bank.Clip(source.Clip), loudness, pitch, source.Loop, source.DucksMusic);
    }

    private Tracked TrackedOf(AudioSource source)
    {
        if (_tracked.TryGetValue(source, out var tracked) && tracked.Clip == source.Clip) return tracked;
        if (tracked is not null) Release(source);
        tracked = new Tracked(_freeOwners.Count > 0 ? _freeOwners.Pop() : _nextOwner++, source.Clip);
        _tracked[source] = tracked;
        return tracked;
    }

    private void PlayUnheard(AudioSystem audio)
    {
        var unheard = audio.Unheard;
        for (int i = 0; i < unheard.Count; i++)
        {
            var played = unheard[i];
            if (played.Clip is ClipSynthesizer.Water or ClipSynthesizer.Lava or ClipSynthesizer.Pencil
                || played.Clip.StartsWith(ElementSounds.AmbiencePrefix, StringComparison.Ordinal)) continue;
            mixer.Play(VoicePool.Unowned, bank.Clip(played.Clip), played.Volume, played.Pitch, loop: false, ducks: false);
        }
        audio.ClearUnheard();
    }

    // Sources that were destroyed or switched off go; what they were playing rings out unless it loops.
    private void ReleaseUnseen()
    {
        foreach (var (source, tracked) in _tracked)
            if (tracked.SeenInSync != _syncs) _gone.Add(source);
        foreach (var source in _gone) Release(source);
        _gone.Clear();
    }

    private void Release(AudioSource source)
    {
        var tracked = _tracked[source];
        mixer.Release(tracked.Owner);
        _freeOwners.Push(tracked.Owner);
        _tracked.Remove(source);
    }
}
