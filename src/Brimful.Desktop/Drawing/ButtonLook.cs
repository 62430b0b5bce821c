using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Desktop.Drawing;

/// <summary>
/// How a button is drawn right now: its own picture brighter under the pointer or the focus and darker while pressed;
/// the button with everything under it a little smaller while pressed, and greyed when it cannot be pressed.
/// </summary>
internal readonly record struct ButtonLook(Matrix3x2 CanvasTransform, float Scale, float Brighten, float Darken, bool Greyed)
{
    private const float HoverBrighten = 0.14f;
    private const float PressDarken = 0.12f;
    private const float PressScale = 0.94f;
    private const float GreyLighten = 0.35f;
    private const float GreyAlpha = 0.7f;

    public static ButtonLook Normal { get; } = new(Matrix3x2.Identity, 1f, 0f, 0f, false);

    /// <summary>This look with the state of a button on the element added (the button shrinks about its centre).</summary>
    public ButtonLook With(UiButton? button, UiEventSystem ui)
    {
        if (button is not { Enabled: true }) return this;
        if (!button.Interactable) return this with { Greyed = true };
        // The focused button lights up as one under the pointer does.
        bool hovered = ui.HoveredButton == button || (ui.Focus.Shown && ui.Focus.Focused == button);
        if (ui.PressedButton == button && hovered)
        {
            var (centre, _) = CanvasSpace.RectOf(button.Transform);
            var pivot = Vector2.Transform(centre, CanvasTransform);
            var shrink = Matrix3x2.CreateScale(PressScale, pivot);
            return this with { CanvasTransform = CanvasTransform * shrink, Scale = Scale * PressScale, Darken = Darken + PressDarken };
        }
        return hovered ? this with { Brighten = Brighten + HoverBrighten } : this;
    }

    /// <summary>The look handed down to an element's children: the size and greying, not the highlight.</summary>
    public ButtonLook WithoutHighlight() => this with { Brighten = 0f, Darken = 0f };

    public Color Apply(Color color)
    {
        if (Greyed) color = Colors.Lighten(Colors.Greyscale(color), GreyLighten).WithAlpha(color.A * GreyAlpha);
        if (Brighten > 0f) color = Colors.Lighten(color, Brighten);
        if (Darken > 0f) color = Colors.Darken(color, Darken);
        return color;
    }

    /// <summary>An element's rectangle on the canvas as this look shows it.</summary>
    public (Vector2 Centre, Vector2 Size) Place(Transform element)
    {
        var (centre, size) = CanvasSpace.RectOf(element);
        return (Vector2.Transform(centre, CanvasTransform), size * Scale);
    }
}
