using Brimful.Platform.Core;

namespace Brimful.Game.Level;

/// <summary>
/// Counts, on the object the taps pour into, the water poured and the water that boiled away on hot
/// pieces, so that a failed level can say the water never had a chance.
/// </summary>
public sealed class WaterTally : Behaviour
{
    /// <summary>Water particles the taps have poured.</summary>
    public int poured;
    /// <summary>Water particles that turned to steam on a hot piece.</summary>
    public int boiled;

    /// <summary>Most of the water poured boiled away.</summary>
    public bool MostlyBoiled => boiled > 0 && boiled * 2 > poured;
}
