using System.Numerics;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Scenes.Interface;

/// <summary>
/// The coin balance at the top right, in a pill with a coin: the main menu keeps it there, and the
/// level-complete panel shows it in the same place.
/// </summary>
internal static class CoinBarBuilder
{
    private static readonly Vector2 Centre = new(330f, 870f);
    private static readonly Vector2 Size = new(330f, 100f);
    private static readonly Vector2 IconOffset = new(-118f, 0f);
    private static readonly Vector2 TextOffset = new(30f, 0f);

    /// <summary>Builds the bar; returns its number, named <paramref name="textName"/>, whose parent is the bar.</summary>
    public static UiText Build(GameRuntime runtime, SceneObject parent, string textName)
    {
        var bar = InterfaceParts.Image(runtime, parent, "CoinBar", Centre, Size, Sprites.Pill, Palette.Cloud).Object;
        InterfaceParts.Image(runtime, bar, "CoinIcon", Centre + IconOffset, new Vector2(78f), Sprites.Coin, Color.White);
        return InterfaceParts.Text(runtime, bar, textName, Centre + TextOffset, new Vector2(220f, 90f), "0", 56f, Palette.Ink);
    }
}
