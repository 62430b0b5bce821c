using Brimful.Game.Ads;
using Brimful.Game.Level;
using Brimful.Game.Menus;
using Brimful.Game.Progress;

namespace Brimful.Tests;

/// <summary>The game's singletons are class-level and outlive a test's runtime, so a whole-game run starts from none.</summary>
internal static class GameSingletons
{
    public static void Forget()
    {
        AdController.instance = null;
        AdmobManager.instance = null;
        AdmobManager._isInitialized = null;
        CallBacksController.instance = null;
        GameManager._instance = null;
        LevelComplete._instance = null;
        MenuManager._instance = null;
        MenuManager.adsCount = 0;
        DoNotDestroy._instance = null;
        RateManager.instance = null;
        ShareManager.instance = null;
    }
}
