using System.Numerics;
using Brimful.Game.Level;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Scenes.Levels;

/// <summary>The resource a cut stroke's mark is copied from: a coral cross over the lines, big enough to catch the eye beside the line.</summary>
public static class CutMarkTemplate
{
    private const float Size = 0.6f;
    private const int MarkOrder = 25;

    public static void Register(GameRuntime runtime) => runtime.Resources.Register(CutMark.ResourceName, Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var mark = runtime.CreateObject(CutMark.ResourceName);
        mark.Transform.LocalScale = new Vector3(Size, Size, 1f);
        var look = mark.AddComponent<SpriteRenderer>();
        look.Sprite = Sprites.CloseIcon;
        look.Color = Palette.Coral;
        look.SortingOrder = MarkOrder;
        mark.AddComponent<CutMark>();
        return mark;
    }
}
