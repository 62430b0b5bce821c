using Brimful.Platform.Core;

namespace Brimful.Platform.Ads;

/// <summary>One of our own adverts: a headline, a line under it and the accent colour of its card.</summary>
public sealed record HouseCard(string Headline, string Tagline, Color Accent);
