namespace Brimful.Platform.Ads;

/// <summary>
/// What the SDK has on screen right now, for the host to draw (drawing only reads it): an open
/// full-screen card over everything, the consent dialog, and the visible banners beneath them.
/// </summary>
public sealed class AdPresentation
{
    private readonly AdsSdk _sdk;

    private readonly List<BannerCard> _banners = new();

    internal AdPresentation(AdsSdk sdk) => _sdk = sdk;

    public FullScreenCard? FullScreen => _sdk.Stage.Card;

    public ConsentDialog? ConsentDialog => _sdk.ConsentForm.Dialog;

    /// <summary>The words of the cards, in the player's language.</summary>
    public AdTexts Texts => _sdk.Texts;

    /// <summary>Visible banners in the order their views were created; the list is refilled at each read (the host reads it every picture).</summary>
    public IReadOnlyList<BannerCard> Banners
    {
        get
        {
            _banners.Clear();
            var views = _sdk.BannerViews;
            for (int i = 0; i < views.Count; i++)
            {
                var view = views[i];
                if (view.IsVisible) _banners.Add(new BannerCard(view.Position, view.Size, BannerCard.RectFor(view.Size, view.Position), view.Served!.Card, view.Served.IsTestAd));
            }
            return _banners;
        }
    }
}
