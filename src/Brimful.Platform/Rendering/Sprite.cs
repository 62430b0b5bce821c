using System.Numerics;
using Brimful.Platform.Core;

namespace Brimful.Platform.Rendering;

public enum ShapeKind { Rectangle, RoundedRectangle, Ellipse, Polygon, Ring }

/// <summary>
/// One flat shape of a sprite. Centre and size are fractions of the sprite's size (the sprite spans
/// -0.5..0.5 on both axes); polygon points are in the same units. The colour is multiplied by the
/// renderer's colour, so white parts take the renderer's tint.
/// </summary>
public sealed record SpritePart(ShapeKind Kind, Vector2 Center, Vector2 Size, Color Color)
{
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; init; }

    /// <summary>Corner roundness 0..1 of rounded rectangles; line thickness (fraction of size) of rings.</summary>
    public float Roundness { get; init; }

    public IReadOnlyList<Vector2>? Points { get; init; }
}

/// <summary>A named look made of vector shapes; <see cref="Size"/> is its natural size in world units.</summary>
public sealed record Sprite(string Name, Vector2 Size, IReadOnlyList<SpritePart> Parts);
