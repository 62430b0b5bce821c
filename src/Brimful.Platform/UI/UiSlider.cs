using Brimful.Platform.Core;

namespace Brimful.Platform.UI;

/// <summary>A horizontal gauge whose value always stays within 0..1.</summary>
public sealed class UiSlider : Component
{
    private float _value;

    public float Value
    {
        get => _value;
        set => _value = Math.Clamp(value, 0f, 1f);
    }

    public Color BackgroundColor { get; set; } = Color.FromHex(0xE4E9F0);
    public Color FillColor { get; set; } = Color.FromHex(0x3FA9F5);
}
