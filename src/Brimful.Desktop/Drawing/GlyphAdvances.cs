using Raylib_cs;

namespace Brimful.Desktop.Drawing;

/// <summary>
/// How far the game's font advances for each character, read from the font file without a window: the
/// widths the window's text drawing uses, so a label's drawn width is known headless.
/// </summary>
public sealed class GlyphAdvances
{
    private readonly Dictionary<int, float> _advances = new();

    private GlyphAdvances() { }

    /// <summary>The advances of the font shipped beside the program (or the tests).</summary>
    public static GlyphAdvances LoadBundled() => Load(Path.Combine(AppContext.BaseDirectory, GameFont.RelativePath));

    public static unsafe GlyphAdvances Load(string fontPath)
    {
        byte[] file = File.ReadAllBytes(fontPath);
        int[] codepoints = GameFont.Codepoints();
        var advances = new GlyphAdvances();
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, GameFont.BaseSize, wanted, codepoints.Length, FontType.Default);
            if (glyphs is null) throw new InvalidDataException($"Font '{fontPath}' could not be read.");
            for (int i = 0; i < codepoints.Length; i++)
                advances._advances[glyphs[i].Value] = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width + glyphs[i].OffsetX;
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        return advances;
    }

    /// <summary>Whether the font carries the character (a missing one would be drawn as a question mark).</summary>
    public bool Has(int codepoint) => _advances.ContainsKey(codepoint);

    /// <summary>The width of one line at a letter height, in the same units as the height.</summary>
    public float Width(string line, float fontSize)
    {
        float units = 0f;
        for (int i = 0; i < line.Length; i += char.IsSurrogatePair(line, i) ? 2 : 1)
            units += _advances.TryGetValue(char.ConvertToUtf32(line, i), out float advance) ? advance : _advances['?'];
        return units * fontSize / GameFont.BaseSize;
    }
}
