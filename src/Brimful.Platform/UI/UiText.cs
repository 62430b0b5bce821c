using Brimful.Platform.Core;

namespace Brimful.Platform.UI;

public enum TextAlignment { Center, Left, Right }

/// <summary>A label drawn in the game's font, centred in (or aligned within) the element's rectangle.</summary>
public sealed class UiText : Component
{
    public string Text { get; set; } = "";
    /// <summary>Letter height in canvas units.</summary>
    public float FontSize { get; set; } = 48f;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
}
