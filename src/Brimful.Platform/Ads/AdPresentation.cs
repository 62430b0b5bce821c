namespace Brimful.Platform.Ads;

/// <summary>
/// What the SDK has on screen right now, for the host to draw (drawing only reads it): an open
/// full-screen card over everything, the consent dialog, and the visible banners beneath them.
/// </summary>
public sealed class AdPresentation
{
    private readonly AdsSdk _sdk;

    internal AdPresentation(AdsSdk sdk) => _sdk = sdk;

    public FullScreenCard? FullScreen => _sdk.Stage.Card;

    public ConsentDialog? ConsentDialog => _sdk.ConsentForm.Dialog;

    /// <summary>Visible banners in the order their views were created.</summary>
    public IReadOnlyList<BannerCard> Banners =>
        _sdk.BannerViews.Where(view => view.IsVisible)
            .Select(view => new BannerCard(view.Position, view.Size, BannerCard.RectFor(view.Size, view.Position), view.Served!.Card, view.Served.IsTestAd))
            .ToList();
}
