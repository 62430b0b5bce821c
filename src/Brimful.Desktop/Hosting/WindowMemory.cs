using Brimful.Platform.Storage;

namespace Brimful.Desktop.Hosting;

/// <summary>The window as the last run left it.</summary>
/// <param name="Bounds">The window's own area when not full screen, so leaving full screen returns to it.</param>
public sealed record RememberedWindow(ScreenArea Bounds, bool FullScreen);

/// <summary>
/// Keeps the window's place between runs in a section of the store of its own: the window is the
/// desktop's business, not progress, so erasing the game's progress leaves it alone.
/// </summary>
public sealed class WindowMemory
{
    public const string SectionName = "window";

    private const string XKey = "x";
    private const string YKey = "y";
    private const string WidthKey = "width";
    private const string HeightKey = "height";
    private const string FullScreenKey = "fullScreen";

    private readonly StoreSection _section;

    public WindowMemory(PreferenceStore store) => _section = store.Section(SectionName);

    /// <summary>Null when nothing usable was stored (a first start, or values no window could have).</summary>
    public RememberedWindow? Load()
    {
        if (!_section.HasKey(XKey) || !_section.HasKey(YKey) || !_section.HasKey(WidthKey) || !_section.HasKey(HeightKey)) return null;
        var bounds = new ScreenArea(_section.GetInt(XKey), _section.GetInt(YKey), _section.GetInt(WidthKey), _section.GetInt(HeightKey));
        if (bounds.Width <= 0 || bounds.Height <= 0) return null;
        return new RememberedWindow(bounds, _section.GetInt(FullScreenKey) == 1);
    }

    public void Save(RememberedWindow window)
    {
        _section.SetInt(XKey, window.Bounds.X);
        _section.SetInt(YKey, window.Bounds.Y);
        _section.SetInt(WidthKey, window.Bounds.Width);
        _section.SetInt(HeightKey, window.Bounds.Height);
        _section.SetInt(FullScreenKey, window.FullScreen ? 1 : 0);
    }
}
