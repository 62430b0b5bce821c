using Brimful.Platform.Core;
using Brimful.Platform.Rendering;

namespace Brimful.Platform.UI;

public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>An interface picture: a sprite stretched over the element's rectangle, possibly partly filled.</summary>
public sealed class UiImage : Component
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public Material? Material { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>How much of the image shows, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When true the image takes the pointer, so buttons under it cannot be pressed.</summary>
    public bool BlocksPointer { get; set; }
}
