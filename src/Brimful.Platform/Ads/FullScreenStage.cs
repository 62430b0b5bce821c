using Brimful.Platform.Core;

namespace Brimful.Platform.Ads;

/// <summary>
/// Holds the one full-screen card that may be open. While it is open the app counts as paused, as a
/// phone app does behind a full-screen advert; closing it takes that reason away again, and the app
/// resumes unless the window is away meanwhile.
/// </summary>
internal sealed class FullScreenStage
{
    private readonly GameRuntime _runtime;
    private OpenCard? _open;

    public FullScreenStage(GameRuntime runtime) => _runtime = runtime;

    public bool IsOpen => _open is not null;

    public FullScreenCard? Card => _open?.Snapshot();

    public void Open(OpenCard card)
    {
        if (_open is not null) throw new InvalidOperationException("A full-screen advert is already open.");
        _open = card;
        _runtime.SetPaused(PauseReason.FullScreenAdvert, true);
    }

    public void Tick(float seconds) => _open?.Advance(seconds);

    public void Click() => _open?.Clicked();

    public bool Close()
    {
        if (_open is not { } closing) return false;
        _open = null;
        closing.Closed();
        _runtime.SetPaused(PauseReason.FullScreenAdvert, false);
        return true;
    }
}
