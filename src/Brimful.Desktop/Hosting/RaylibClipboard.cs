using Brimful.Platform.Hosting;
using Raylib_cs;

namespace Brimful.Desktop.Hosting;

/// <summary>The window's clipboard, shared with the rest of the desktop.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
