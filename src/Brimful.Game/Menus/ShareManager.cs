using Brimful.Platform.Core;

namespace Brimful.Game.Menus;

/// <summary>Holds the address to share; the game has no share action yet.</summary>
public sealed class ShareManager : Behaviour
{
    public static ShareManager? instance;

    public string shareURL = "";

    protected override void Awake() => instance = this;
}
