namespace Brimful.Desktop.Audio;

/// <summary>The instruments the music is played on.</summary>
internal enum MusicInstrument { Mallet, Bell, Flute, Keys, Pluck, Bass, Pad, Kick, Hat, Rim }

/// <summary>One note of a piece: when it starts and how long it is held (seconds), on what, its pitch (MIDI number) and loudness.</summary>
internal readonly record struct MusicNote(float Start, float Length, MusicInstrument Instrument, int Midi, float Loudness);
