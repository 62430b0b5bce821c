/*
 * Draws the backdrop from translucent circles alone: two glows, then two rows of flattened circles
 * along the bottom edge.
 */
using System.Numerics;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Interface;
using Brimful.Platform.Core;

namespace Brimful.Game.Scenes.MenuScreens;

/// <summary>The menus' backdrop: soft light from the top and a rolling sea floor of overlapping rounds at the bottom.</summary>
internal static class MenuBackdropBuilder
{
    public static void Build(GameRuntime runtime, SceneObject canvas)
    {
        InterfaceParts.Image(runtime, canvas, "Glow", new Vector2(-430f, 760f), new Vector2(520f), Sprites.Circle, Palette.Cloud.WithAlpha(0.45f));
        InterfaceParts.Image(runtime, canvas, "Glow", new Vector2(470f, -300f), new Vector2(420f), Sprites.Circle, Palette.Cloud.WithAlpha(0.35f));
        var far = Palette.Foam.WithAlpha(0.6f);
        var near = Palette.Water.WithAlpha(0.22f);
        // Centres are 270 apart and the far circles 380 wide, so neighbours overlap by 110 and
        // leave no gap at mid-height. The near row starts half a step on, at -405, which centres
        // its circles over the joins of the far row.
        for (int i = 0; i < 5; i++)
        {
            InterfaceParts.Image(runtime, canvas, "Floor", new Vector2(-540f + i * 270f, -1010f), new Vector2(380f, 300f), Sprites.Circle, far);
            InterfaceParts.Image(runtime, canvas, "Floor", new Vector2(-405f + i * 270f, -1060f), new Vector2(360f, 260f), Sprites.Circle, near);
        }
    }
}
