namespace Brimful.Platform.Hosting;

/// <summary>The desktop's clipboard, as text: a share code goes out and comes in through it.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard, or "" when it holds none.</summary>
    string GetText();

    void SetText(string text);
}

/// <summary>A clipboard of the game's own, for a game without a desktop (tests, the headless proof).</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = "";

    public string GetText() => _text;

    public void SetText(string text) => _text = text;
}
