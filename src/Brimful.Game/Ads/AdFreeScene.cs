using Brimful.Platform.Core;

namespace Brimful.Game.Ads;

/// <summary>
/// Marks a scene over which no advert shows: the level editor and the player's own levels, its test
/// plays included. They pay nothing and unlock nothing, so an advert there would only be in the way.
/// </summary>
public sealed class AdFreeScene : Behaviour
{
    public static bool IsShowing(GameRuntime runtime) => runtime.FindObjectOfType<AdFreeScene>() is not null;
}
