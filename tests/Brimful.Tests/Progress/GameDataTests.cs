/*
 * Checks GameData's accessors against the preference store beneath them. They take no store as an
 * argument but use that of the current runtime, so the constructor makes a runtime over an
 * in-memory store and the tests read and write the same store directly. xUnit makes a new instance
 * for each test, so no values carry over. The key names are written out in the tests because saved
 * games depend on them.
 */
using Brimful.Game.Common;
using Brimful.Platform.Core;
using Brimful.Platform.Scenes;
using Brimful.Platform.Storage;

namespace Brimful.Tests.Progress;

public sealed class GameDataTests : IDisposable
{
    private readonly PreferenceStore _store = PreferenceStore.InMemory();
    private readonly GameRuntime _runtime;

    // The accessors work on the store of the current runtime: this one, made here.
    public GameDataTests() => _runtime = new GameRuntime(new RuntimeOptions(new SceneList(), _store));

    /// <summary>
    /// Each row ties a setter and a getter to the key they share. Two of the keys begin with "Get";
    /// that is their stored name, and a renamed key would no longer find the values already saved.
    /// </summary>
    public static TheoryData<string, Action<int>, Func<int>> IntAccessors => new()
    {
        { "Coins", GameData.SetCoins, GameData.GetCoins },
        { "TotalUnlockedLevels", GameData.SetUnlockedLevels, GameData.GetUnlockedLevels },
        { "SelectedLevel", GameData.SetSelectedLevel, GameData.GetSelectedLevel },
        { "soundKey", GameData.SetSoundKey, GameData.GetSoundKey },
        { "GetSelectedFish", GameData.SetSelectedFish, GameData.GetSelectedFish },
        { "GetGiftFishCount", GameData.SetGiftFishCount, GameData.GetGiftFishCount },
    };

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void FreshStoreReadsAsNothingPlayedOrOwned()
    {
        Assert.Equal(0, GameData.GetCoins());
        Assert.Equal(0, GameData.GetUnlockedLevels());
        Assert.Equal(0, GameData.GetSelectedLevel());
        Assert.Equal(0, GameData.GetSoundKey());
        Assert.Equal(0, GameData.GetTotalScore());
        Assert.Equal(0, GameData.GetSelectedFish());
        Assert.Equal(0, GameData.GetGiftFishCount());
        Assert.False(GameData.IsFishOwned(1));
        Assert.False(GameData.IsLevelPlayed(1));
        Assert.Equal("", _store.GetString(GameData.FishUnlockedKey(1)));
    }

    /// <summary>
    /// The value is written once through the setter and once straight to the store, so a wrong key
    /// on either side shows. The -3 comes back as it is, not raised to zero.
    /// </summary>
    [Theory]
    [MemberData(nameof(IntAccessors))]
    public void AccessorsUseTheirKeyAndStoreValuesUnclamped(string key, Action<int> set, Func<int> get)
    {
        set(101);
        Assert.Equal(101, _store.GetInt(key));
        Assert.Equal(101, get());

        _store.SetInt(key, -3);
        Assert.Equal(-3, get());
    }

    [Fact]
    public void SetTotalScoreAddsToTheStoredTotal()
    {
        _store.SetInt("TotalScore", 1200);

        // Despite its name this adds to the stored total: 1200 and 500 give 1700.
        GameData.SetTotalScore(500);

        Assert.Equal(1700, _store.GetInt("TotalScore"));
        Assert.Equal(1700, GameData.GetTotalScore());
    }

    /// <summary>
    /// Plain int addition would turn int.MaxValue - 10 plus 500 into -2147483159. The last row
    /// shows that a negative balance is added to as it stands: -5 and 500 give 495.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 500, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(1_000, 500, 1_500)]
    [InlineData(-5, 500, 495)]
    public void CoinsAndScoreStopAtTheIntegerLimitInsteadOfWrapping(int stored, int added, int expected)
    {
        _store.SetInt("Coins", stored);
        _store.SetInt("TotalScore", stored);

        GameData.AddCoins(added);
        GameData.SetTotalScore(added);

        Assert.Equal(expected, GameData.GetCoins());
        Assert.Equal(expected, GameData.GetTotalScore());
    }

    /// <summary>
    /// The comparison is exact in case and spacing, so only the text that SetFishOwned writes
    /// counts as owned.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", false)]
    [InlineData("True", false)]
    [InlineData("1", false)]
    [InlineData(" true", false)]
    [InlineData("", false)]
    public void FishIsOwnedOnlyWhenItsKeyHoldsExactlyTrue(string stored, bool owned)
    {
        _store.SetString("fishUnlocked4", stored);

        Assert.Equal(owned, GameData.IsFishOwned(4));
    }

    [Fact]
    public void HelpersUseTheStoredKeysAndValues()
    {
        Assert.Equal("Star7", GameData.StarKey("7"));
        GameData.SetFishOwned(12);
        // A played level is saved under its bare number, here "15", with the value 1.
        GameData.SetLevelPlayed(15);

        Assert.Equal("true", _store.GetString("fishUnlocked12"));
        Assert.Equal(1, _store.GetInt("15"));
        Assert.True(GameData.IsLevelPlayed(15));

        // Near misses: a fish key holding the number 1 instead of the text "true", and a level key
        // holding 2 where only 1 counts as played.
        _store.SetInt("fishUnlocked13", 1);
        _store.SetInt("16", 2);
        Assert.False(GameData.IsFishOwned(13));
        Assert.False(GameData.IsLevelPlayed(16));
    }
}
