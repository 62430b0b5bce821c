namespace Brimful.Platform.Ads;

/// <summary>One answer button of the consent dialog.</summary>
public sealed record DialogButton(string Label, CanvasRect Rect, ConsentChoice Choice);
