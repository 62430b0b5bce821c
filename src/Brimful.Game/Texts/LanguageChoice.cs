using Brimful.Game.Common;

namespace Brimful.Game.Texts;

/// <summary>
/// Which language the game speaks: the one the player chose on the settings page, else the system's,
/// else English. The program applies it at launch; tests and tools never do, so they stay in English.
/// </summary>
public static class LanguageChoice
{
    /// <param name="systemLocale">The system's language as a locale name ("de_DE.UTF-8", "pt-BR"); null when unknown.</param>
    public static Language Apply(string? systemLocale)
    {
        var language = Language.FromCode(GameData.GetLanguage()) ?? Language.FromLocale(systemLocale) ?? Language.English;
        Words.Use(language);
        return language;
    }

    /// <summary>The next language after the one in use, as the settings page offers them; chosen and stored.</summary>
    public static Language ChooseNext()
    {
        var all = Language.All;
        var next = all[(IndexOf(Words.Current) + 1) % all.Count];
        GameData.SetLanguage(next.Code);
        Words.Use(next);
        return next;
    }

    private static int IndexOf(Language language)
    {
        for (int i = 0; i < Language.All.Count; i++)
            if (Language.All[i] == language) return i;
        return 0;
    }
}
