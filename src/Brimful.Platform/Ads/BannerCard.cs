using System.Numerics;
using Brimful.Platform.UI;

namespace Brimful.Platform.Ads;

/// <summary>A banner on screen as the host draws it: its card and its rectangle in canvas units.</summary>
public sealed record BannerCard(AdPosition Position, AdSize Size, CanvasRect Rect, HouseCard Card, bool IsTestAd)
{
    /// <summary>Where a banner of that size sits on the canvas: against the named edges, centred along the others.</summary>
    public static CanvasRect RectFor(AdSize size, AdPosition position)
    {
        var extent = new Vector2(size.Width, size.Height) * AdSize.CanvasUnitsPerPoint;
        float halfWidth = CanvasSpace.ReferenceWidth / 2f, halfHeight = CanvasSpace.ReferenceHeight / 2f;
        float left = -halfWidth + extent.X / 2f, right = halfWidth - extent.X / 2f;
        float top = halfHeight - extent.Y / 2f, bottom = -halfHeight + extent.Y / 2f;
        var center = position switch
        {
            AdPosition.Top => new Vector2(0f, top),
            AdPosition.Bottom => new Vector2(0f, bottom),
            AdPosition.TopLeft => new Vector2(left, top),
            AdPosition.TopRight => new Vector2(right, top),
            AdPosition.BottomLeft => new Vector2(left, bottom),
            AdPosition.BottomRight => new Vector2(right, bottom),
            _ => Vector2.Zero,
        };
        return new CanvasRect(center, extent);
    }
}
