namespace Brimful.Platform.Ads;

/// <summary>What a press landed on; a release acts only on the same target.</summary>
internal sealed record PointerTarget(PointerTargetKind Kind, BannerView? Banner = null, ConsentChoice? Choice = null);

internal enum PointerTargetKind
{
    CloseControl,
    Card,
    DialogButton,
    Banner,
}
