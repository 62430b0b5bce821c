namespace Brimful.Platform.Ads;

/// <summary>Settings that apply to every later ad request; adverts served to a listed test device are marked as test adverts.</summary>
public sealed record RequestConfiguration
{
    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];
}
