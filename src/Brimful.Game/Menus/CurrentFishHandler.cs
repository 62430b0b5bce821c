using Brimful.Game.Common;
using Brimful.Platform.Core;

namespace Brimful.Game.Menus;

/// <summary>Shows the selected fish among a row of fish objects (fish n at index n - 1), refreshed at every activation.</summary>
public sealed class CurrentFishHandler : Behaviour
{
    public SceneObject[] allFishes = [];

    protected override void OnEnable()
    {
        HideAllFishes();
        if (!GameData.Store.HasKey(GameData.SelectedFishKey)) GameData.SetSelectedFish(1);
        int selected = GameData.GetSelectedFish();
        int index = selected - 1;
        if (index < 0 || index >= allFishes.Length)
        {
            // A number this build has no fish for: show the first fish, and leave the stored choice alone.
            Log.Error($"The stored \"{GameData.SelectedFishKey}\" = {selected} has no fish among {allFishes.Length}; fish 1 is shown.");
            index = 0;
        }
        if (allFishes.Length > 0) allFishes[index].SetActive(true);
    }

    public void HideAllFishes()
    {
        foreach (var fish in allFishes) fish.SetActive(false);
    }
}
