namespace Brimful.Desktop.Audio;

/// <summary>What the game wants of the mix's running sounds now: the pours, the pencil, the level's ambience, the music and the levels.</summary>
internal readonly record struct MixControls(
    float WaterFlow, float LavaFlow, float PencilPressure, AmbienceSynthesizer.Look Ambience, float AmbienceLevel, string? Tune, float MusicLevel, float EffectsLevel);
