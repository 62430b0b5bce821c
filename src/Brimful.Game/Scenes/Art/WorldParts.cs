using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Scenes.Art;

/// <summary>Small makers of world objects and their looks.</summary>
internal static class WorldParts
{
    public static SceneObject Placed(GameRuntime runtime, string name, Vector2 position, float rotation = 0f, SceneObject? parent = null)
    {
        var obj = runtime.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        obj.Transform.LocalRotation = rotation;
        return obj;
    }

    /// <summary>
    /// A child that only draws: the sprite stretched to <paramref name="size"/> world units. Looks sit on
    /// children so that scaling them never scales a collider.
    /// </summary>
    public static SpriteRenderer Look(GameRuntime runtime, SceneObject parent, string name, Sprite sprite, Vector2 position, Vector2 size, Color color, int order)
    {
        var look = Placed(runtime, name, position, 0f, parent);
        look.Transform.LocalScale = new Vector3(size.X / sprite.Size.X, size.Y / sprite.Size.Y, 1f);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = order;
        return renderer;
    }
}
