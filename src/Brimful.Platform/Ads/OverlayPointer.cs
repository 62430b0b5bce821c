using System.Numerics;

namespace Brimful.Platform.Ads;

/// <summary>
/// Routes the pointer to what the SDK has on screen. A control acts when the press and the release both
/// land on it; the whole gesture is the SDK's when it began on one of its overlays, and every frame is
/// while an open advert or the consent dialog covers the game.
/// </summary>
internal sealed class OverlayPointer
{
    private readonly AdsSdk _sdk;
    private bool _captured;
    private PointerTarget? _pressed;

    public OverlayPointer(AdsSdk sdk) => _sdk = sdk;

    public bool Handle(bool wentDown, bool wentUp, Vector2 canvasPoint)
    {
        if (wentDown)
        {
            _pressed = TargetAt(canvasPoint);
            _captured = _pressed is not null || IsCovering;
        }

        bool taken = _captured || IsCovering;
        if (wentUp)
        {
            if (_pressed is { } pressed && pressed == TargetAt(canvasPoint)) Act(pressed);
            _captured = false;
            _pressed = null;
        }

        return taken;
    }

    private bool IsCovering => _sdk.Stage.IsOpen || _sdk.ConsentForm.IsShowing;

    private PointerTarget? TargetAt(Vector2 point)
    {
        if (_sdk.Stage.Card is { } card)
            return card.CloseControlRect.Contains(point) ? new PointerTarget(PointerTargetKind.CloseControl) : new PointerTarget(PointerTargetKind.Card);

        if (_sdk.ConsentForm.Dialog is { } dialog)
            return dialog.ButtonAt(point) is { } button ? new PointerTarget(PointerTargetKind.DialogButton, Choice: button.Choice) : null;

        var banner = _sdk.BannerViews.LastOrDefault(view => view.IsVisible && BannerCard.RectFor(view.Size, view.Position).Contains(point));
        return banner is null ? null : new PointerTarget(PointerTargetKind.Banner, Banner: banner);
    }

    private void Act(PointerTarget target)
    {
        switch (target.Kind)
        {
            case PointerTargetKind.CloseControl: _sdk.Stage.Close(); break;
            case PointerTargetKind.Card: _sdk.Stage.Click(); break;
            case PointerTargetKind.DialogButton: _sdk.ConsentForm.Choose(target.Choice!.Value); break;
            case PointerTargetKind.Banner: target.Banner!.Click(); break;
        }
    }
}
