using System.Numerics;

namespace Brimful.Game.LevelFormat;

/// <summary>
/// The box a drawn tap fills and where its mouth lies from the box's centre, in world units. The art draws
/// every tap to fill the box of its kind, so the reader can keep a whole tap in view without the art.
/// </summary>
public sealed record TapBox(Vector2 Size, Vector2 Mouth)
{
    public static readonly TapBox WaterFaucet = new(new Vector2(1.34f, 1.14f), new Vector2(0.43f, -0.53f));
    public static readonly TapBox LavaFaucet = new(new Vector2(1.475f, 1.33f), new Vector2(0.3625f, -0.435f));
    public static readonly TapBox WaterNozzle = new(new Vector2(1.56f, 0.86f), new Vector2(0.73f, -0.13f));
    public static readonly TapBox LavaNozzle = new(new Vector2(1.78f, 0.935f), new Vector2(0.62f, -0.0925f));

    public static TapBox Of(TapKind kind) => kind switch
    {
        TapKind.WaterFaucet => WaterFaucet,
        TapKind.LavaFaucet => LavaFaucet,
        TapKind.WaterNozzle => WaterNozzle,
        _ => LavaNozzle,
    };
}
