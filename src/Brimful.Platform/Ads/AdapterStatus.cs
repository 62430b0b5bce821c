namespace Brimful.Platform.Ads;

/// <summary>How one mediation adapter came out of the SDK start.</summary>
public sealed record AdapterStatus(AdapterState InitializationState, string Description);
