namespace Brimful.Platform.Ads;

/// <summary>Which response served (or failed to serve) an advert; callers log its text form.</summary>
public sealed record ResponseInfo(string ResponseId, string AdapterName)
{
    public override string ToString() => $"{{ ResponseId: {ResponseId}, Adapter: {AdapterName} }}";
}
