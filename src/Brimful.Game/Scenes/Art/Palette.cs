using Brimful.Platform.Core;

namespace Brimful.Game.Scenes.Art;

/// <summary>The game's one palette: bright, flat colours over soft backgrounds. Scenes and the host take colours from here.</summary>
public static class Palette
{
    public static readonly Color Sky = Color.FromHex(0xD6F0FA);
    public static readonly Color Cream = Color.FromHex(0xFFF7EA);
    public static readonly Color Ink = Color.FromHex(0x33405E);
    public static readonly Color SoftInk = Color.FromHex(0x7A86A3);
    public static readonly Color Water = Color.FromHex(0x2F9DF4);
    public static readonly Color Foam = Color.FromHex(0xA9DEFF);
    public static readonly Color Coral = Color.FromHex(0xFF7B6B);
    public static readonly Color Sunny = Color.FromHex(0xFFC83D);
    public static readonly Color Glow = Color.FromHex(0xFFEFB0);
    public static readonly Color Mint = Color.FromHex(0x4CCB9A);
    public static readonly Color Grape = Color.FromHex(0x9C7BF2);
    public static readonly Color Cloud = Color.FromHex(0xFFFFFF);
    public static readonly Color Glass = Color.FromHex(0xEAF6FF, 0.85f);

    /// <summary>Colours of celebration bursts, in the order they are handed out.</summary>
    public static readonly IReadOnlyList<Color> Party = [Coral, Sunny, Mint, Water, Grape];

    /// <summary>The colour moved towards white by <paramref name="share"/> (0 keeps it, 1 is white); alpha kept.</summary>
    public static Color Lighter(Color color, float share) =>
        new(color.R + (1f - color.R) * share, color.G + (1f - color.G) * share, color.B + (1f - color.B) * share, color.A);

    /// <summary>The colour with its channels scaled by <paramref name="factor"/> (below 1 darkens); alpha kept.</summary>
    public static Color Darker(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);
}
