/*
 * Lets a consent update force its region: Eea makes consent required, NotEea makes it not
 * required.
 */
namespace Brimful.Platform.Ads;

public sealed record ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; init; } = DebugGeography.Disabled;
    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = [];
}
