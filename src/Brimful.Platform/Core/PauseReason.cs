namespace Brimful.Platform.Core;

/// <summary>
/// Why the app is paused. Each owner sets and clears only its own reason, so one cannot resume the game
/// that the other still holds paused (the window coming back behind an open advert, or the advert closing
/// while the window is away).
/// </summary>
public enum PauseReason
{
    /// <summary>The window is minimised or has lost the focus.</summary>
    WindowAway,

    /// <summary>A full-screen advert (or a banner's landing card) covers the game.</summary>
    FullScreenAdvert,
}
