using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;
using Brimful.Platform.UI;

namespace Brimful.Desktop.Drawing;

/// <summary>Draws a sprite's parts at a placement on screen, tinted, optionally cut to a fill amount.</summary>
internal sealed class SpritePainter
{
    /// <summary>What an interface image without a sprite shows: its whole rectangle.</summary>
    public static readonly Sprite PlainRectangle = new("PlainRectangle", Vector2.One,
        [new SpritePart(ShapeKind.Rectangle, Vector2.Zero, Vector2.One, Color.White)]);

    private readonly List<Vector2> _triangles = new();

    /// <summary>
    /// From the sprite's pixel space (y up, centred) to the screen (y down): mirrored where a scale is
    /// negative, turned counter-clockwise by the rotation in degrees, then moved to its centre.
    /// </summary>
    public static Matrix3x2 Placement(Vector2 mirror, float rotationDegrees, Vector2 screenCentre) =>
        Matrix3x2.CreateScale(mirror)
        * Matrix3x2.CreateRotation(rotationDegrees * MathF.PI / 180f)
        * Matrix3x2.CreateScale(1f, -1f)
        * Matrix3x2.CreateTranslation(screenCentre);

    /// <param name="extent">The sprite's drawn size in pixels; a negative axis mirrors it.</param>
    public void Draw(Sprite sprite, Vector2 extent, float rotationDegrees, Vector2 screenCentre, Color tint, FillMethod fillMethod = FillMethod.Horizontal, float fillAmount = 1f)
    {
        var size = Vector2.Abs(extent);
        if (size.X < 0.01f || size.Y < 0.01f || tint.A <= 0f) return;
        var mirror = new Vector2(extent.X < 0f ? -1f : 1f, extent.Y < 0f ? -1f : 1f);
        var placement = Placement(mirror, rotationDegrees, screenCentre);
        var parts = sprite.Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            _triangles.Clear();
            ShapeTessellator.Tessellate(part, size, _triangles);
            var shown = FillClipper.Clip(_triangles, fillMethod, fillAmount, size);
            TrianglePainter.Fill(shown, placement, Colors.ToWindow(Colors.Multiply(part.Color, tint)));
        }
    }
}
