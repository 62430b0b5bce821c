using Brimful.Platform.Core;

namespace Brimful.Platform.Rendering;

/// <summary>Draws a sprite at its object's world placement.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Higher orders draw on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Sprites of the same merge group are drawn merged into one surface (liquids); null draws alone.</summary>
    public string? MergeGroup { get; set; }

    public Material? Material { get; set; }
}
