using System.Globalization;
using Brimful.Platform.Core;
using Brimful.Platform.Storage;

namespace Brimful.Game.Common;

/// <summary>
/// The game's accessor over the preference store: every persisted key is named here, spelled
/// exactly as the saved files hold it. Stateless; each operation is one store access unless stated.
/// </summary>
public static class GameData
{
    public const string CoinsKey = "Coins";
    public const string UnlockedLevelsKey = "TotalUnlockedLevels";
    public const string SelectedLevelKey = "SelectedLevel";
    public const string TotalScoreKey = "TotalScore";
    public const string SoundKey = "soundKey";
    public const string SelectedFishKey = "GetSelectedFish";
    public const string GiftFishCountKey = "GetGiftFishCount";
    public const string CurrentJarKey = "currentJar";
    public const string ProgressCountKey = "progressCount";
    public const string CurrentProgressKey = "currentProgress";
    public const string MusicVolumeKey = "musicVolume";
    public const string EffectsVolumeKey = "effectsVolume";
    /// <summary>The language the player chose, by its code; absent, the game follows the system's.</summary>
    public const string LanguageKey = "language";
    /// <summary>The text size in percent: 100, 125 or 150.</summary>
    public const string TextSizeKey = "textSize";
    /// <summary>1 when the player asked for calm motion (no confetti, swinging title, swimming fish or camera sway).</summary>
    public const string CalmMotionKey = "calmMotion";

    /// <summary>Volumes are whole percent; the music starts a little under the effects, which matter more.</summary>
    public const int DefaultMusicVolume = 70;
    public const int DefaultEffectsVolume = 100;

    /// <summary>Prefix of the per-fish ownership keys; also read on its own, with no number, by the fish card.</summary>
    public const string FishUnlockedPrefix = "fishUnlocked";

    public const string StarPrefix = "Star";

    /// <summary>The only content of a fish-ownership key that means owned (compared case-sensitively).</summary>
    public const string OwnedValue = "true";

    /// <summary>The only value of a played flag that means played.</summary>
    public const int PlayedValue = 1;

    /// <summary>The gift bar, in percent: a fifth a counted win; full, it offers the gift.</summary>
    public const int GiftProgressStep = 20;
    public const int GiftProgressFull = 100;

    /// <summary>The store behind every operation: the preferences of the current game runtime.</summary>
    public static PreferenceStore Store => GameRuntime.Current.Preferences;

    public static int GetCoins() => Store.GetInt(CoinsKey);

    public static void SetCoins(int val) => Store.SetInt(CoinsKey, val);

    /// <summary>Adds <paramref name="delta"/> to the balance; a balance at the integer limit stays there rather than wrapping.</summary>
    public static void AddCoins(int delta) => SetCoins(Saturate((long)GetCoins() + delta));

    /// <summary>
    /// A counted win's fifth of the gift bar and its marker, kept with the rest of the win's result. A full
    /// bar stays full (its gift owed) until the gift page opens and <see cref="ResetGiftProgress"/> empties it.
    /// </summary>
    public static void CountGiftWin()
    {
        Store.SetInt(CurrentProgressKey, Math.Min(Store.GetInt(CurrentProgressKey) + GiftProgressStep, GiftProgressFull));
        Store.SetInt(ProgressCountKey, Math.Min(Store.GetInt(ProgressCountKey) + 1, GiftProgressFull / GiftProgressStep));
    }

    public static void ResetGiftProgress()
    {
        Store.SetInt(ProgressCountKey, 0);
        Store.SetInt(CurrentProgressKey, 0);
    }

    public static int GetUnlockedLevels() => Store.GetInt(UnlockedLevelsKey);

    public static void SetUnlockedLevels(int num) => Store.SetInt(UnlockedLevelsKey, num);

    public static int GetSelectedLevel() => Store.GetInt(SelectedLevelKey);

    public static void SetSelectedLevel(int num) => Store.SetInt(SelectedLevelKey, num);

    public static int GetSoundKey() => Store.GetInt(SoundKey);

    public static void SetSoundKey(int num) => Store.SetInt(SoundKey, num);

    public static int GetMusicVolume() => Percent(Store.GetInt(MusicVolumeKey, DefaultMusicVolume));

    public static void SetMusicVolume(int percent) => Store.SetInt(MusicVolumeKey, Percent(percent));

    public static int GetEffectsVolume() => Percent(Store.GetInt(EffectsVolumeKey, DefaultEffectsVolume));

    public static void SetEffectsVolume(int percent) => Store.SetInt(EffectsVolumeKey, Percent(percent));

    public static string GetLanguage() => Store.GetString(LanguageKey);

    public static void SetLanguage(string code) => Store.SetString(LanguageKey, code);

    public static int GetTextSize() => Store.GetInt(TextSizeKey, 100);

    public static void SetTextSize(int percent) => Store.SetInt(TextSizeKey, percent);

    public static bool GetCalmMotion() => Store.GetInt(CalmMotionKey) == 1;

    public static void SetCalmMotion(bool calm) => Store.SetInt(CalmMotionKey, calm ? 1 : 0);

    public static int GetTotalScore() => Store.GetInt(TotalScoreKey);

    /// <summary>Adds <paramref name="num"/> to the stored total (a read and a write); it does not replace it.</summary>
    public static void SetTotalScore(int num) => Store.SetInt(TotalScoreKey, Saturate((long)num + GetTotalScore()));

    /// <summary>A sum or product of stored numbers, held at the 32-bit limits instead of wrapping past them.</summary>
    public static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    public static int GetSelectedFish() => Store.GetInt(SelectedFishKey);

    public static void SetSelectedFish(int num) => Store.SetInt(SelectedFishKey, num);

    public static int GetGiftFishCount() => Store.GetInt(GiftFishCountKey);

    public static void SetGiftFishCount(int num) => Store.SetInt(GiftFishCountKey, num);

    /// <summary>"Star" followed by the level scene's name, e.g. "Star7".</summary>
    public static string StarKey(string levelSceneName) => StarPrefix + levelSceneName;

    /// <summary>"fishUnlocked" followed by the fish number in plain decimal, e.g. "fishUnlocked12".</summary>
    public static string FishUnlockedKey(int fish) => FishUnlockedPrefix + Decimal(fish);

    /// <summary>The played flag of a level is stored under the level number itself, e.g. "15".</summary>
    public static string PlayedFlagKey(int level) => Decimal(level);

    public static bool IsFishOwned(int fish) =>
        string.Equals(Store.GetString(FishUnlockedKey(fish)), OwnedValue, StringComparison.Ordinal);

    public static void SetFishOwned(int fish) => Store.SetString(FishUnlockedKey(fish), OwnedValue);

    public static bool IsLevelPlayed(int level) => Store.GetInt(PlayedFlagKey(level)) == PlayedValue;

    public static void SetLevelPlayed(int level) => Store.SetInt(PlayedFlagKey(level), PlayedValue);

    // A volume out of range (an edited save) reads as the nearest one that makes sense.
    private static int Percent(int value) => Math.Clamp(value, 0, 100);

    // Keys are part of the saved format, so they must not follow the player's culture.
    private static string Decimal(int number) => number.ToString(CultureInfo.InvariantCulture);
}
