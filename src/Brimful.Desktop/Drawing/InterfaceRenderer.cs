using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;
using Brimful.Platform.UI;

namespace Brimful.Desktop.Drawing;

/// <summary>
/// Draws every canvas, lowest sorting order first, each as its active elements in hierarchy order
/// (parents under children, earlier siblings under later ones): images, sliders, texts and bursts.
/// </summary>
internal sealed class InterfaceRenderer
{
    private static readonly SpritePart SliderBar = new(ShapeKind.RoundedRectangle, Vector2.Zero, Vector2.One, Color.White) { Roundness = 1f };
    private static readonly Sprite SliderTrack = new("SliderTrack", Vector2.One, [SliderBar]);

    // Text that cannot fit its box even on more lines (a long name, a file path) may shrink this far.
    private const float SmallestTextShare = 0.7f;

    private readonly GameRuntime _runtime;
    private readonly GameFont _font;
    private readonly ParticleBurstDrawer _bursts;
    private static readonly Predicate<Canvas> IsNested = IsNestedCanvas;

    private readonly SpritePainter _painter = new();
    private readonly List<Canvas> _roots = new();
    private ScreenSize _screen;
    private float _canvasScale;

    public InterfaceRenderer(GameRuntime runtime, GameFont font, ParticleBurstDrawer bursts)
    {
        _runtime = runtime;
        _font = font;
        _bursts = bursts;
    }

    /// <summary>True when the object lies in an interface tree, so it is drawn in canvas space.</summary>
    public static bool IsOnCanvas(SceneObject obj)
    {
        for (var current = obj; current is not null; current = current.Parent)
            if (current.GetComponent<Canvas>() is not null) return true;
        return false;
    }

    public void Draw(ScreenSize screen)
    {
        _screen = screen;
        _canvasScale = CanvasSpace.Scale(screen);
        CollectRootCanvases();
        foreach (var canvas in _roots) DrawElement(canvas.Object, ButtonLook.Normal);
    }

    // A canvas inside another one is drawn with its parent's tree. Lowest order first, equal orders in
    // scene order, sorted by insertion into a kept list: a picture allocates nothing here.
    private void CollectRootCanvases()
    {
        _roots.Clear();
        _runtime.CollectObjectsOfType(_roots);
        _roots.RemoveAll(IsNested);
        for (int i = 1; i < _roots.Count; i++)
        {
            var canvas = _roots[i];
            int at = i;
            while (at > 0 && _roots[at - 1].SortingOrder > canvas.SortingOrder)
            {
                _roots[at] = _roots[at - 1];
                at--;
            }
            _roots[at] = canvas;
        }
    }

    private static bool IsNestedCanvas(Canvas canvas) => canvas.Object.Parent is { } parent && IsOnCanvas(parent);

    private void DrawElement(SceneObject element, ButtonLook look)
    {
        if (!element.IsAlive || !element.ActiveSelf) return;
        look = look.With(element.GetComponent<UiButton>(), _runtime.Ui);
        var (centre, size) = look.Place(element.Transform);
        var screenCentre = CanvasSpace.ToScreen(centre, _screen);
        var scale = element.Transform.LossyScale;
        var mirror = new Vector2(scale.X < 0f ? -1f : 1f, scale.Y < 0f ? -1f : 1f);
        var extent = size * _canvasScale * mirror;
        float rotation = element.Transform.Rotation;

        // Indexed: a foreach over the read-only list would box its enumerator for every element of every picture.
        var components = element.Components;
        for (int c = 0; c < components.Count; c++)
        {
            var component = components[c];
            if (!component.IsAlive || !component.Enabled) continue;
            switch (component)
            {
                case UiImage image:
                    var tint = Colors.Multiply(image.Color, image.Material?.Color ?? Color.White);
                    _painter.Draw(image.Sprite ?? SpritePainter.PlainRectangle, extent, rotation, screenCentre, look.Apply(tint), image.FillMethod, image.FillAmount);
                    break;
                case UiSlider slider:
                    _painter.Draw(SliderTrack, extent, rotation, screenCentre, look.Apply(slider.BackgroundColor));
                    _painter.Draw(SliderTrack, extent, rotation, screenCentre, look.Apply(slider.FillColor), FillMethod.Horizontal, slider.Value);
                    break;
                case UiText text:
                    float letters = text.FontSize * _canvasScale * look.Scale * MathF.Abs(scale.Y);
                    TextDrawer.Draw(_font.Font, text.Text, screenCentre, MathF.Abs(extent.X), MathF.Abs(extent.Y), letters * _runtime.Ui.TextScale, letters * SmallestTextShare,
                        text.Alignment, rotation, look.Apply(text.Color));
                    break;
                case ParticleEffect effect:
                    _bursts.Draw(effect, screenCentre, _canvasScale, _runtime.Clock.Time);
                    break;
            }
        }

        var handedDown = look.WithoutHighlight();
        // Drawing only reads the scene, so the children cannot change meanwhile: no copy of the list.
        var children = element.Transform;
        for (int i = 0; i < children.ChildCount; i++) DrawElement(children.GetChild(i).Owner, handedDown);
    }
}
