namespace Brimful.Desktop.Audio;

/// <summary>What the game wants of the mix's running sounds now: the pours, the pencil, the music and the levels.</summary>
internal readonly record struct MixControls(float WaterFlow, float PencilPressure, string? Tune, float MusicLevel, float EffectsLevel);
