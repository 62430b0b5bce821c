using Brimful.Game.Texts;
using Brimful.Platform.Core;
using Raylib_cs;

namespace Brimful.Desktop.Drawing;

/// <summary>The game's one font, rasterised large and mipmapped so it stays crisp from small labels to titles.</summary>
internal sealed class GameFont : IDisposable
{
    public const string RelativePath = "assets/fonts/Comfortaa-Bold.ttf";

    public const int BaseSize = 128;
    private const int FirstCodepoint = 32;
    private const int LastCodepoint = 126;
    /// <summary>Latin-1's letters and signs: the degree sign of an angle, accented names.</summary>
    private const int FirstLatinCodepoint = 0xA0;
    private const int LastLatinCodepoint = 0xFF;
    /// <summary>Dashes, curly quotes, the bullet and the ellipsis, which the font also draws.</summary>
    private static readonly int[] Punctuation = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026];

    private readonly bool _loaded;

    private GameFont(Font font, bool loaded)
    {
        Font = font;
        _loaded = loaded;
    }

    public Font Font { get; }

    /// <summary>Loads the bundled font; when it is missing the window's built-in font stands in and the error is logged.</summary>
    public static unsafe GameFont Load(GameLog log)
    {
        string path = Path.Combine(AppContext.BaseDirectory, RelativePath);
        if (!File.Exists(path))
        {
            log.Error($"Font '{path}' is missing; using the built-in font.");
            return new GameFont(Raylib.GetFontDefault(), false);
        }
        int[] codepoints = Codepoints();
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0)
        {
            log.Error($"Font '{path}' could not be read; using the built-in font.");
            return new GameFont(Raylib.GetFontDefault(), false);
        }
        Raylib.GenTextureMipmaps(&font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new GameFont(font, true);
    }

    /// <summary>
    /// Printable ASCII (numbers, names, file paths), Latin-1 and the common punctuation, and every character
    /// of every language's words: the umlauts, the cedillas, the Polish letters. Only the glyphs asked for are
    /// rasterised: a character outside them shows as "?". The bundled font has them all.
    /// </summary>
    public static int[] Codepoints() =>
        Enumerable.Range(FirstCodepoint, LastCodepoint - FirstCodepoint + 1)
            .Concat(Enumerable.Range(FirstLatinCodepoint, LastLatinCodepoint - FirstLatinCodepoint + 1))
            .Concat(Punctuation)
            .Union(StringTable.AllCodepoints()).Order().ToArray();

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadFont(Font);
    }
}
