/*
 * Runs one fish card from the saved coins and ownership. Start writes the label once, while Buy
 * rereads the save at each press, so the label never decides the outcome. A purchase only unlocks
 * the fish; a further press selects it and opens the level menu. PriceTagLook reads the same price
 * and number to colour the tag.
 */
using System.Globalization;
using Brimful.Game.Common;
using Brimful.Platform.Core;
using Brimful.Platform.UI;
using Brimful.Game.Texts;

namespace Brimful.Game.Menus;

/// <summary>A fish card of the collection: shows the price or "Select", buys the fish with coins, or selects an owned one.</summary>
public sealed class LoadCurrentFish : Behaviour
{
    public static string SelectLabel => Words.Get("collection.select");
    public static string NotEnoughCoinsToast => Words.Get("collection.notEnoughCoins");

    public UiText costTxt = null!;
    public int cost;
    public int fishNum;
    public SceneObject? buyButton;

    protected override void Start()
    {
        costTxt.Text = Decimal(cost);
        if (GameData.IsFishOwned(fishNum)) costTxt.Text = SelectLabel;
        // Fish 1 shows as selectable even if its ownership is not stored yet.
        if (fishNum == 1) costTxt.Text = SelectLabel;
    }

    public void Buy()
    {
        bool owned = GameData.IsFishOwned(fishNum);
        int coins = GameData.GetCoins();
        // A balance equal to the price is enough: 100 coins at cost 100 leave 0.
        if (coins >= cost && !owned)
        {
            Log.Info("can buy");
            int balance = coins - cost;
            GameData.SetCoins(balance);
            // The menu writes its coin label only when enabled, so the new balance is pushed to it
            // here.
            if (MenuManager._instance is { IsAlive: true } menu) menu.totalCoinsTxt.Text = Decimal(balance);
            GameData.SetFishOwned(fishNum);
            costTxt.Text = SelectLabel;
        }
        else if (owned)
        {
            Log.Info("can load fish ");
            Runtime.Scenes.LoadScene(SceneNames.LevelMenu);
            GameData.SetSelectedFish(fishNum);
        }
        else
        {
            Log.Info("No Money");
            Toast.Show(Runtime, NotEnoughCoinsToast);
            // Reddens the tag for 1.2 seconds, if this object has one.
            Object.GetComponent<PriceTagLook>()?.ShowRefused();
        }
    }

    /// <summary>Reads the bare ownership key, which nothing writes, so as things stand it only logs "canot load".</summary>
    public void SelectFish()
    {
        if (GameData.Store.GetString(GameData.FishUnlockedPrefix) == GameData.OwnedValue)
        {
            Log.Info("CanLoadLevel");
            GameData.SetSelectedFish(fishNum);
        }
        else
        {
            Log.Info("canot load");
        }
    }

    private static string Decimal(int number) => number.ToString(CultureInfo.InvariantCulture);
}
