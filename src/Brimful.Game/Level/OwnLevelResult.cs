namespace Brimful.Game.Level;

/// <summary>
/// Marks a level scene that is not one of the shipped levels (a player's own level, or one tried from
/// the editor): the glass hands its result here instead of unlocking levels, paying coins or showing
/// adverts, and the scene keeps the result where it belongs.
/// </summary>
public sealed class OwnLevelResult : Platform.Core.Behaviour
{
    /// <summary>Raised in the frame of the win, with the stars: what the win keeps is stored here.</summary>
    public event Action<int>? Kept;

    /// <summary>Raised when the result panel opens after a win, with the stars.</summary>
    public event Action<int>? Won;

    public void Keep(int stars) => Kept?.Invoke(stars);

    public void Report(int stars) => Won?.Invoke(stars);
}
