using Brimful.Platform.Core;

namespace Brimful.Game.Menus;

/// <summary>Holds the address to share; the game has no share action yet.</summary>
public sealed class ShareManager : Behaviour
{
    private static readonly RuntimeLocal<ShareManager?> Registered = new();
    public static ShareManager? instance { get => Registered.Value; set => Registered.Value = value; }

    public string shareURL = "";

    protected override void Awake() => instance = this;
}
