using System.Numerics;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;

namespace Brimful.IconMaker;

/// <summary>
/// The icon's picture: the game's first fish swimming in a rounded tile of water with a few bubbles,
/// painted with four by four samples per pixel so edges stay smooth at 16 pixels too.
/// </summary>
internal static class IconPicture
{
    public const int WindowSize = 256;
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private const int SamplesPerAxis = 4;
    private const float TileMargin = 0.03f;
    private const float TileCornerShare = 0.22f;
    private const float FishWidthShare = 0.8f;
    private static readonly Color WaterTop = Color.FromHex(0x8FDCFF);
    private static readonly Color WaterBottom = Color.FromHex(0x2F8FE0);
    private static readonly (Vector2 Centre, float Radius)[] Bubbles =
    [
        (new(0.22f, 0.26f), 0.055f),
        (new(0.31f, 0.16f), 0.035f),
        (new(0.78f, 0.80f), 0.045f),
    ];

    /// <summary>Straight (not premultiplied) RGBA bytes, rows from the top.</summary>
    public static byte[] Draw(int size)
    {
        var fish = Sprites.Fish(1);
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < SamplesPerAxis; sy++)
                {
                    for (int sx = 0; sx < SamplesPerAxis; sx++)
                    {
                        // In tile units: 0..1 from the top left.
                        var point = new Vector2((x + (sx + 0.5f) / SamplesPerAxis) / size, (y + (sy + 0.5f) / SamplesPerAxis) / size);
                        sum += Sample(fish, point);
                    }
                }
                var average = sum / (SamplesPerAxis * SamplesPerAxis);
                int at = (y * size + x) * 4;
                float alpha = average.W;
                pixels[at] = ToByte(alpha > 0f ? average.X / alpha : 0f);
                pixels[at + 1] = ToByte(alpha > 0f ? average.Y / alpha : 0f);
                pixels[at + 2] = ToByte(alpha > 0f ? average.Z / alpha : 0f);
                pixels[at + 3] = ToByte(alpha);
            }
        }
        return pixels;
    }

    // Premultiplied colour of one sample.
    private static Vector4 Sample(Sprite fish, Vector2 point)
    {
        var tileHalf = new Vector2(0.5f - TileMargin);
        var fromCentre = point - new Vector2(0.5f);
        if (!Shapes.InRoundedRectangle(fromCentre, tileHalf, TileCornerShare)) return Vector4.Zero;

        var colour = Colors.Lerp(WaterTop, WaterBottom, point.Y);
        foreach (var (centre, radius) in Bubbles)
        {
            if (Vector2.Distance(point, centre) <= radius) colour = Colors.Over(colour, Color.White.WithAlpha(0.55f));
        }

        // The sprite spans -0.5..0.5 with y up; its size keeps the fish's own proportions.
        var extent = new Vector2(FishWidthShare, FishWidthShare * fish.Size.Y / fish.Size.X);
        var inSprite = new Vector2(fromCentre.X / extent.X, -fromCentre.Y / extent.Y);
        foreach (var part in fish.Parts)
        {
            if (Shapes.Contains(part, inSprite, extent)) colour = Colors.Over(colour, part.Color);
        }
        return new Vector4(colour.R, colour.G, colour.B, 1f);
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
