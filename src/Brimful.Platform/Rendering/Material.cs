using System.Numerics;
using Brimful.Platform.Core;

namespace Brimful.Platform.Rendering;

/// <summary>A shared surface description: a colour and the offset of its scrolling pattern.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }
    public Color Color { get; set; }

    /// <summary>Offset of the repeating pattern in pattern widths; backgrounds scroll it.</summary>
    public Vector2 TextureOffset { get; set; }
}
