namespace Brimful.Game.LevelFormat;

/// <summary>The four shapes a tap is drawn in: a faucet pours straight down, a nozzle anywhere else.</summary>
public enum TapKind { WaterFaucet, LavaFaucet, WaterNozzle, LavaNozzle }
