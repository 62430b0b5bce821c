using System.Globalization;
using Brimful.Game.Ads;
using Brimful.Game.Common;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;
using Brimful.Platform.UI;

namespace Brimful.Game.Progress;

/// <summary>
/// The level select: on the container of the 100 level buttons (children in level order). It draws every
/// button as played, current or locked from the count of unlocked levels, shows the coin balance, and
/// carries the back and more-games buttons.
/// </summary>
public sealed class LevelCounter : Behaviour
{
    public const int HighestLevel = 100;

    private static readonly Color PlayedLabelColor = Color.White;
    private static readonly Color CurrentLabelColor = Color.Black;

    // Made once: the names are written every frame.
    private static readonly string[] PositionNames =
        Enumerable.Range(1, HighestLevel).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    public Sprite levelPlayedSprite = null!;
    public Sprite currentLevelSprite = null!;
    public Sprite lockedLevelSprite = null!;
    public UiText totalCoinsTxt = null!;

    protected override void Start()
    {
        totalCoinsTxt.Text = GameData.GetCoins().ToString(CultureInfo.InvariantCulture);

        if (!GameData.Store.HasKey(GameData.UnlockedLevelsKey)) GameData.SetUnlockedLevels(1);
        // Winning the last level stores one more than there are levels.
        if (GameData.GetUnlockedLevels() >= HighestLevel) GameData.SetUnlockedLevels(HighestLevel);
        int unlocked = GameData.GetUnlockedLevels();

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var button = Transform.GetChild(i).Owner;
            if (i == unlocked - 1) Draw(button, currentLevelSprite, CurrentLabelColor);
            else if (i < unlocked - 1) Draw(button, levelPlayedSprite, PlayedLabelColor);
            else Draw(button, lockedLevelSprite, PlayedLabelColor);
        }

        if (AdController.instance is { IsAlive: true } ads) ads.HideBannerAd();
    }

    protected override void Update()
    {
        // The names are the level numbers the buttons load; they follow the buttons' places.
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Owner.Name = i < PositionNames.Length ? PositionNames[i] : (i + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the store page with the maker's other games.</summary>
    public void ShowMoreGames() => Runtime.Urls.Open(StorePages.MakerPage);

    public void BackBtn()
    {
        ButtonSound.Play(Runtime);
        Runtime.Scenes.LoadScene(SceneNames.MainMenu);
    }

    private static void Draw(SceneObject button, Sprite sprite, Color labelColor)
    {
        var image = button.GetComponent<UiImage>();
        if (image is not null) image.Sprite = sprite;
        if (button.Transform.ChildCount > 0 && button.Transform.GetChild(0).Owner.GetComponent<UiText>() is { } label)
            label.Color = labelColor;
    }
}
