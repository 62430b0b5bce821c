using System.Text;

namespace Brimful.Game.Editor;

/// <summary>Breaks a long message into lines at spaces, so it fits a label that does not wrap by itself.</summary>
public static class TextWrap
{
    public static string Lines(string text, int charactersPerLine)
    {
        var wrapped = new StringBuilder();
        int lineLength = 0;
        foreach (string word in text.Split(' '))
        {
            if (lineLength > 0 && lineLength + 1 + word.Length > charactersPerLine)
            {
                wrapped.Append('\n');
                lineLength = 0;
            }
            else if (lineLength > 0)
            {
                wrapped.Append(' ');
                lineLength++;
            }
            wrapped.Append(word);
            lineLength += word.Length;
        }
        return wrapped.ToString();
    }
}
