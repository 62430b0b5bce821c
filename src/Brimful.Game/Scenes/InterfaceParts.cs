using System.Numerics;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;
using Brimful.Platform.UI;

namespace Brimful.Game.Scenes;

/// <summary>Small makers of interface elements: an element is an object under a canvas with a centre and a size in canvas units.</summary>
internal static class InterfaceParts
{
    public static SceneObject Element(GameRuntime runtime, string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var element = runtime.CreateObject(name, parent);
        element.Transform.LocalPosition = new Vector3(position, 0f);
        element.Transform.Size = size;
        return element;
    }

    public static UiImage Image(GameRuntime runtime, string name, SceneObject parent, Vector2 position, Vector2 size, Sprite sprite, Color color)
    {
        var image = Element(runtime, name, parent, position, size).AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    public static UiText Text(GameRuntime runtime, string name, SceneObject parent, Vector2 position, Vector2 size, string text, float fontSize, Color color)
    {
        var label = Element(runtime, name, parent, position, size).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>A button with its face image and a centred label.</summary>
    public static UiButton Button(GameRuntime runtime, string name, SceneObject parent, Vector2 position, Vector2 size, Color face, string caption, Color captionColor)
    {
        var image = Image(runtime, name, parent, position, size, Sprites.Button, face);
        Text(runtime, "Label", image.Object, Vector2.Zero, size, caption, size.Y * 0.45f, captionColor);
        return image.Object.AddComponent<UiButton>();
    }

    /// <summary>
    /// The size of a veil over the whole window, whatever its shape: the canvas keeps its portrait shape, so
    /// a landscape or ultra-wide window shows several canvas widths beside it.
    /// </summary>
    public static readonly Vector2 WindowCover = new(CanvasSpace.ReferenceWidth * 8f, CanvasSpace.ReferenceHeight * 2f);

    /// <summary>A veil over the whole window that dims the level and keeps the pointer from it.</summary>
    public static UiImage Veil(GameRuntime runtime, string name, SceneObject parent, Color color)
    {
        var veil = Image(runtime, name, parent, Vector2.Zero, WindowCover, Sprites.Square, color);
        veil.BlocksPointer = true;
        return veil;
    }
}
