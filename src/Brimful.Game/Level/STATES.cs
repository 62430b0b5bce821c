namespace Brimful.Game.Level;

/// <summary>What a water particle is: water, gas that floats, heavy lava, or nothing (it goes at once).</summary>
public enum STATES
{
    WATER = 0,
    GAS = 1,
    LAVA = 2,
    NONE = 3,
}
