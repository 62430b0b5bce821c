using System.Numerics;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;
using Brimful.Platform.UI;

namespace Brimful.Game.Scenes.Interface;

/// <summary>
/// The makers of interface elements, for every screen. An element is an object under a canvas with a
/// centre and a size in canvas units. Centres are given in canvas space (origin at the canvas's centre,
/// y up), whatever the parent, while the scene is being built: a screen's layout reads as one set of
/// canvas coordinates however its elements are grouped. Every maker takes the parent and the name
/// first, then where the element stands (centre, size), then what it shows.
/// </summary>
internal static class InterfaceParts
{
    private const float IconShare = 0.34f;
    private const float FaceLift = 0.04f;
    private const float TileLabelHeight = 70f;
    // A tile's label may be wider than the tile, up to the gap to the next tile of its row.
    private const float TileLabelWidthShare = 1.35f;
    private const float IconButtonIconShare = 0.55f;

    /// <summary>
    /// The size of a veil over the whole window, whatever its shape: the canvas keeps its portrait shape, so
    /// a landscape or ultra-wide window shows several canvas widths beside it.
    /// </summary>
    public static readonly Vector2 WindowCover = new(CanvasSpace.ReferenceWidth * 8f, CanvasSpace.ReferenceHeight * 2f);

    public static SceneObject Element(GameRuntime runtime, SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = runtime.CreateObject(name, parent);
        obj.Transform.Position = new Vector3(position, 0f);
        obj.Transform.Size = size;
        return obj;
    }

    public static UiImage Image(GameRuntime runtime, SceneObject parent, string name, Vector2 position, Vector2 size,
        Sprite sprite, Color color)
    {
        var image = Element(runtime, parent, name, position, size).AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    public static UiText Text(GameRuntime runtime, SceneObject parent, string name, Vector2 position, Vector2 size,
        string text, float fontSize, Color color)
    {
        var label = Element(runtime, parent, name, position, size).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>A veil over the whole window, centred on the canvas, that dims what is below and keeps the pointer from it.</summary>
    public static UiImage Veil(GameRuntime runtime, SceneObject parent, string name, Color color)
    {
        var veil = Image(runtime, parent, name, Vector2.Zero, WindowCover, Sprites.Square, color);
        veil.BlocksPointer = true;
        return veil;
    }

    /// <summary>A pressable pill with an optional icon left of its label.</summary>
    public static SceneObject Button(GameRuntime runtime, SceneObject parent, string name, Vector2 position, Vector2 size, Color color,
        string label, float fontSize, Color textColor, Action onClick, Sprite? icon = null)
    {
        var button = Image(runtime, parent, name, position, size, Sprites.Button, color).Object;
        button.AddComponent<UiButton>().AddListener(onClick);
        AddFace(runtime, button, position, size, label, fontSize, textColor, icon);
        return button;
    }

    /// <summary>A round pressable face showing only an icon.</summary>
    public static UiButton IconButton(GameRuntime runtime, SceneObject parent, string name, Vector2 position, float size,
        Color color, Sprite icon)
    {
        var button = Image(runtime, parent, name, position, new Vector2(size), Sprites.Circle, color).Object;
        Image(runtime, button, "Icon", position, new Vector2(size * IconButtonIconShare), icon, Palette.Cloud);
        return button.AddComponent<UiButton>();
    }

    /// <summary>A square-ish pressable tile with a large icon, its label just below it.</summary>
    public static SceneObject Tile(GameRuntime runtime, SceneObject parent, string name, Vector2 position, Vector2 size, Color color,
        Sprite icon, string label, Color labelColor, Action onClick)
    {
        var tile = Image(runtime, parent, name, position, size, Sprites.RoundedBox, color).Object;
        tile.AddComponent<UiButton>().AddListener(onClick);
        Image(runtime, tile, "Icon", position + new Vector2(0f, size.Y * FaceLift), size * 0.56f, icon, Palette.Cloud);
        var labelCentre = position - new Vector2(0f, size.Y * 0.5f + TileLabelHeight / 2f);
        Text(runtime, tile, "Label", labelCentre, new Vector2(size.X * TileLabelWidthShare, TileLabelHeight), label, 50f, labelColor);
        return tile;
    }

    /// <summary>A label centred on a rectangle, or an icon in a square slot at its left and the label centred in the rest.</summary>
    public static void AddFace(GameRuntime runtime, SceneObject parent, Vector2 position, Vector2 size,
        string label, float fontSize, Color textColor, Sprite? icon)
    {
        // The pill's lip sits below its face, so the face's middle is slightly above the rectangle's.
        var middle = position + new Vector2(0f, size.Y * FaceLift);
        if (icon is null)
        {
            Text(runtime, parent, "Label", middle, size, label, fontSize, textColor);
            return;
        }
        float left = position.X - size.X / 2f;
        float slot = size.Y;
        Image(runtime, parent, "Icon", new Vector2(left + slot * 0.62f, middle.Y), new Vector2(slot * IconShare * 1.5f), icon, textColor);
        float restWidth = size.X - slot * 1.2f;
        var labelCentre = new Vector2(left + slot + restWidth / 2f, middle.Y);
        Text(runtime, parent, "Label", labelCentre, new Vector2(restWidth, size.Y), label, fontSize, textColor);
    }
}
