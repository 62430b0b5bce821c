using Brimful.Platform.Core;

namespace Brimful.Game.Menus;

/// <summary>The rate button: opens the game's store page, where players rate it.</summary>
public sealed class RateManager : Behaviour
{
    private static readonly RuntimeLocal<RateManager?> Registered = new();
    public static RateManager? instance { get => Registered.Value; set => Registered.Value = value; }

    public string androidAppStoreUrl = "";

    /// <summary>Kept for a build that links the other store; nothing opens it.</summary>
    public string iOSAppStoreUrl = "";

    protected override void Awake() => instance = this;

    public void rateGame() => Runtime.Urls.Open(androidAppStoreUrl);
}
