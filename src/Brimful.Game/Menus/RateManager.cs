using Brimful.Game.Common;
using Brimful.Platform.Core;
using Brimful.Game.Texts;

namespace Brimful.Game.Menus;

/// <summary>
/// The rate button: opens the game's page, where players rate it, and says so on screen when no browser
/// could open it, rather than seeming to do nothing.
/// </summary>
public sealed class RateManager : Behaviour
{
    public static string NotOpenedToast => Words.Get("settings.notOpened");

    private static readonly RuntimeLocal<RateManager?> Registered = new();
    public static RateManager? instance { get => Registered.Value; set => Registered.Value = value; }

    public string androidAppStoreUrl = "";

    /// <summary>Kept for a build that links the other store; nothing opens it.</summary>
    public string iOSAppStoreUrl = "";

    protected override void Awake() => instance = this;

    public void rateGame() => Runtime.Urls.Open(androidAppStoreUrl, () => Toast.Show(Runtime, NotOpenedToast));
}
