namespace Brimful.LevelCheck;

/// <summary>How a level went when its hint drawing was drawn as the one stroke.</summary>
/// <param name="FramesToWin">Frames from the scene load to the winning particle; null when the level was not won.</param>
/// <param name="ParticlesCounted">Particles the glass counted by the end of the run.</param>
/// <param name="InkLeftPercent">The gauge's whole percentage after the stroke.</param>
/// <param name="Error">Why the level could not be run at all (a bad file), else null.</param>
public sealed record LevelCheckResult(int Level, bool Won, int Stars, long? FramesToWin, int ParticlesCounted, int InkLeftPercent, string? Error = null);
