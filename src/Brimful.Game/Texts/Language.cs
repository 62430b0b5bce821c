namespace Brimful.Game.Texts;

/// <summary>A language the game is written in: its code (the string table's file name) and its name in itself.</summary>
public sealed record Language(string Code, string NativeName)
{
    public static readonly Language English = new("en", "English");
    public static readonly Language German = new("de", "Deutsch");
    public static readonly Language French = new("fr", "Français");
    public static readonly Language Spanish = new("es", "Español");
    public static readonly Language BrazilianPortuguese = new("pt-BR", "Português (Brasil)");
    public static readonly Language Italian = new("it", "Italiano");
    public static readonly Language Polish = new("pl", "Polski");

    /// <summary>Every language, in the order the settings page offers them.</summary>
    public static IReadOnlyList<Language> All { get; } = [English, German, French, Spanish, BrazilianPortuguese, Italian, Polish];

    public static Language? FromCode(string? code) => All.FirstOrDefault(language => string.Equals(language.Code, code, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The language of a system locale name ("de_DE.UTF-8", "pt-PT", "fr_CA@euro", "pl"); any Portuguese reads
    /// as the Brazilian table, the nearest there is. Null for the neutral "C" and "POSIX" and for a language
    /// the game has no table for.
    /// </summary>
    public static Language? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        string name = locale.Split('.', '@')[0].Trim();
        string primary = name.Split('_', '-')[0].ToLowerInvariant();
        if (primary is "" or "c" or "posix") return null;
        return primary == "pt" ? BrazilianPortuguese : All.FirstOrDefault(language => language.Code == primary);
    }
}
