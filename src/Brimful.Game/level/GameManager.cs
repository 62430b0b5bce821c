using System.Globalization;
using Brimful.Game.Progress;
using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Level;

/// <summary>
/// The controller of one level scene. This is the part the glass relies on (the gauge, the result
/// panels and the reward); drawing and the release come with the rest of the controller.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    private const int CoinsPerStarAndLevel = 10;
    private const int ScorePerStarAndLevel = 100;
    private const string CoinsLogPrefix = "coins ";

    /// <summary>The ink gauge, 0..1; 1 is a full pen.</summary>
    public UiSlider PenCapacity = null!;
    /// <summary>The three star objects of the level-complete panel.</summary>
    public SceneObject[] stars = [];
    public SceneObject LevFailed = null!;
    public SceneObject LevComp = null!;
    public UiText LevelScore = null!;
    public UiText LevelReward = null!;
    /// <summary>The controller of the loaded level; test it is alive before use.</summary>
    public static GameManager? _instance;
    /// <summary>Winning or skipping this level raised the count of unlocked levels.</summary>
    public bool canProgress;
    /// <summary>Coins paid for this level's win, kept so that a doubled reward can pay them again.</summary>
    public int expectedReward;

    protected override void Start()
    {
        canProgress = false;
        _instance = this;
    }

    /// <summary>Pays and shows the reward for a win with <paramref name="num"/> stars.</summary>
    public void SetRewrad(int num)
    {
        int level = GameData.GetSelectedLevel();
        int coins = level * num * CoinsPerStarAndLevel;
        int score = level * num * ScorePerStarAndLevel;
        expectedReward = coins;
        GameData.SetCoins(GameData.GetCoins() + coins);
        LevelReward.Text = coins.ToString(CultureInfo.InvariantCulture);
        LevelScore.Text = score.ToString(CultureInfo.InvariantCulture);
        GameData.SetTotalScore(score);
        Log.Info(CoinsLogPrefix + GameData.GetCoins().ToString(CultureInfo.InvariantCulture));
    }
}
