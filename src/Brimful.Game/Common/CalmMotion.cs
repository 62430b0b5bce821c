using Brimful.Platform.Core;

namespace Brimful.Game.Common;

/// <summary>
/// The player's calm-motion choice: with it on, the decoration holds still (the swinging title, the fish and
/// its bubbles, drifting clouds, the shaking gift, the pulsing Play button) and no confetti flies at a win.
/// A level's own moving parts keep moving: they are the puzzle.
/// </summary>
public static class CalmMotion
{
    public static bool IsOn => GameData.GetCalmMotion();

    public static void Toggle() => GameData.SetCalmMotion(!IsOn);

    /// <summary>True when calm motion holds this object still: it is decoration, marked <see cref="AmbientMotion"/>.</summary>
    public static bool Stills(SceneObject obj) => obj.GetComponent<AmbientMotion>() is not null && IsOn;
}
