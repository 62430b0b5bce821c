using System.Numerics;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;
using Brimful.Platform.UI;

namespace Brimful.Game.Scenes;

/// <summary>
/// Small builders for interface elements of the menus. Positions are canvas units (origin at the
/// centre, y up) and are given in canvas space, whatever the parent, while the scene is being built.
/// </summary>
internal static class MenuWidgets
{
    private const float IconShare = 0.34f;
    private const float FaceLift = 0.04f;
    private const float TileLabelHeight = 70f;
    private const float IconButtonIconShare = 0.55f;

    public static SceneObject Element(GameRuntime runtime, SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = runtime.CreateObject(name, parent);
        obj.Transform.Position = new Vector3(position, 0f);
        obj.Transform.Size = size;
        return obj;
    }

    public static UiImage Image(GameRuntime runtime, SceneObject parent, string name, Sprite sprite, Vector2 position, Vector2 size, Color color)
    {
        var image = Element(runtime, parent, name, position, size).AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    public static UiText Text(GameRuntime runtime, SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var label = Element(runtime, parent, name, position, size).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>A pressable pill with an optional icon left of its label.</summary>
    public static SceneObject Button(GameRuntime runtime, SceneObject parent, string name, Vector2 position, Vector2 size, Color color,
        string label, float fontSize, Color textColor, Action onClick, Sprite? icon = null)
    {
        var button = Image(runtime, parent, name, Sprites.Button, position, size, color).Object;
        button.AddComponent<UiButton>().AddListener(onClick);
        AddFace(runtime, button, position, size, label, fontSize, textColor, icon);
        return button;
    }

    /// <summary>A round pressable face showing only an icon.</summary>
    public static UiButton IconButton(GameRuntime runtime, SceneObject parent, string name, Vector2 position, float size, Color color, Sprite icon)
    {
        var button = Image(runtime, parent, name, Sprites.Circle, position, new Vector2(size), color).Object;
        Image(runtime, button, "Icon", icon, position, new Vector2(size * IconButtonIconShare), Palette.Cloud);
        return button.AddComponent<UiButton>();
    }

    /// <summary>A square-ish pressable tile with a large icon, its label just below it.</summary>
    public static SceneObject Tile(GameRuntime runtime, SceneObject parent, string name, Vector2 position, Vector2 size, Color color,
        Sprite icon, string label, Color labelColor, Action onClick)
    {
        var tile = Image(runtime, parent, name, Sprites.RoundedBox, position, size, color).Object;
        tile.AddComponent<UiButton>().AddListener(onClick);
        Image(runtime, tile, "Icon", icon, position + new Vector2(0f, size.Y * FaceLift), size * 0.56f, Palette.Cloud);
        Text(runtime, tile, "Label", label, position - new Vector2(0f, size.Y * 0.5f + TileLabelHeight / 2f), new Vector2(size.X * 1.3f, TileLabelHeight), 50f, labelColor);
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
            Text(runtime, parent, "Label", label, middle, size, fontSize, textColor);
            return;
        }
        float left = position.X - size.X / 2f;
        float slot = size.Y;
        Image(runtime, parent, "Icon", icon, new Vector2(left + slot * 0.62f, middle.Y), new Vector2(slot * IconShare * 1.5f), textColor);
        float restWidth = size.X - slot * 1.2f;
        Text(runtime, parent, "Label", label, new Vector2(left + slot + restWidth / 2f, middle.Y), new Vector2(restWidth, size.Y), fontSize, textColor);
    }
}
