namespace Brimful.Desktop.Drawing;

/// <summary>
/// How a label's text sits in its box: lines that are too wide break at spaces while the box has room
/// for more lines, and only when it has not does the text get smaller, never below the smallest size
/// asked for (the label's own size when the player picked larger text), so larger text never turns out
/// smaller than the normal one.
/// </summary>
public static class TextLayout
{
    /// <summary>Space between lines, as a share of the letter height.</summary>
    public const float LineGapShare = 0.15f;
    private const float ShrinkStep = 0.95f;

    public readonly record struct Fitted(IReadOnlyList<string> Lines, float FontSize);

    /// <param name="width">The drawn width of a line at a letter height.</param>
    public static Fitted Fit(string text, float boxWidth, float boxHeight, float preferredSize, float smallestSize, Func<string, float, float> width)
    {
        float size = preferredSize;
        while (true)
        {
            var lines = Wrap(text, boxWidth, size, width, out bool fits);
            if ((fits && Height(lines.Count, size) <= boxHeight + 0.5f) || size <= smallestSize) return new Fitted(lines, size);
            size = MathF.Max(smallestSize, size * ShrinkStep);
        }
    }

    public static float Height(int lineCount, float fontSize) => lineCount * fontSize + (lineCount - 1) * fontSize * LineGapShare;

    // Greedy: as many words on a line as fit; a word wider than the box stands alone (and the caller shrinks).
    private static List<string> Wrap(string text, float boxWidth, float size, Func<string, float, float> width, out bool fits)
    {
        fits = true;
        var lines = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            if (width(paragraph, size) <= boxWidth + 0.5f)
            {
                lines.Add(paragraph);
                continue;
            }
            string current = "";
            foreach (string word in paragraph.Split(' '))
            {
                string longer = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && width(longer, size) > boxWidth + 0.5f)
                {
                    lines.Add(current);
                    current = word;
                }
                else current = longer;
            }
            lines.Add(current);
        }
        foreach (string line in lines) fits &= width(line, size) <= boxWidth + 0.5f;
        return lines;
    }
}
