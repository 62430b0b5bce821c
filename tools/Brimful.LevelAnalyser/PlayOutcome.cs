using Brimful.Game.Level;

namespace Brimful.LevelAnalyser;

/// <summary>How one play went.</summary>
/// <param name="Released">The stroke released the level (a stroke cut short at once may not).</param>
/// <param name="Counted">Particles the glass counted by the end of the play.</param>
/// <param name="Water">Of the first 71 counted (or all, when fewer), how many were water.</param>
/// <param name="Frames">Frames from the scene load to the end of the play (the win, or the outcome settled).</param>
/// <param name="Error">Why the level could not be played (a bad file), else null.</param>
public sealed record PlayOutcome(bool Released, bool Won, int Stars, int Counted, int Water, long Frames, string? Error = null)
{
    public const int ParticlesToWin = GlassFill.ParticlesToWin;

    /// <summary>Where the bodies stood at the end of the play (<see cref="BodyPlacements"/>); empty when not played.</summary>
    public string Bodies { get; init; } = "";

    /// <summary>A win that lava helped to: the glass counts every particle.</summary>
    public bool WonWithLava => Won && Water < ParticlesToWin;
}
