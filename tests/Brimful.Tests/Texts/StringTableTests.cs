/*
 * Holds the translations, the source code and the font to one another, with the English table as
 * the reference. The other languages must match its keys and blanks, and the keys written in the
 * source must be in it, so together these tests show that such a key has words in each language.
 * One regex picks the blanks out of a text, another the keys out of the source files, which are
 * read from disk as the test runs. The tests share no state and need no order.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Brimful.Desktop.Drawing;
using Brimful.Game.Texts;

namespace Brimful.Tests.Texts;

/// <summary>The seven string tables: complete, each text with the blanks the game fills, every glyph in the font.</summary>
public sealed partial class StringTableTests
{
    public static TheoryData<string> OtherLanguages() => new(Language.All.Where(language => language != Language.English).Select(language => language.Code));

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void Every_table_has_every_key_of_the_English_one_and_no_other_with_the_same_blanks(string code)
    {
        var english = StringTable.English.Texts;
        var other = StringTable.For(Language.FromCode(code)!).Texts;

        // Both directions are checked before the loop, which looks up other[key] and would throw
        // on a key the other table lacks.
        Assert.Empty(english.Keys.Except(other.Keys));
        Assert.Empty(other.Keys.Except(english.Keys));
        foreach (var (key, text) in english)
        {
            Assert.True(Blanks(text).SetEquals(Blanks(other[key])), $"'{key}' in {code} has the blanks {string.Join(",", Blanks(other[key]))}, English {string.Join(",", Blanks(text))}.");
            Assert.False(string.IsNullOrWhiteSpace(other[key]), $"'{key}' in {code} is empty.");
        }
    }

    [Fact]
    public void Every_key_the_code_asks_for_is_in_the_English_table()
    {
        string sources = Path.Combine(SourceFolder(), "src");
        var asked = Directory.EnumerateFiles(sources, "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => AskedKey().Matches(File.ReadAllText(file)).Select(match => (file, key: match.Groups[1].Value)))
            .ToList();
        // A wrong folder or a pattern that matches nothing would otherwise leave no key missing
        // and pass.
        Assert.NotEmpty(asked);
        var missing = asked.Where(ask => !StringTable.English.Texts.ContainsKey(ask.key)).Select(ask => $"{Path.GetFileName(ask.file)}: {ask.key}");
        Assert.Empty(missing);
    }

    [Fact]
    public void The_font_the_game_loads_carries_every_character_of_every_table()
    {
        var font = GlyphAdvances.LoadBundled();
        var missing = StringTable.AllCodepoints().Where(codepoint => !font.Has(codepoint)).Select(char.ConvertFromUtf32);
        Assert.Empty(missing);
        // Two letters from Polish and German show that the translated tables are among the
        // codepoints, not English alone.
        Assert.Contains((int)'ł', StringTable.AllCodepoints());
        Assert.Contains((int)'ß', StringTable.AllCodepoints());
    }

    /// <summary>
    /// Region, encoding and modifier may vary: pt_PT still gives pt-BR, and fr_CA@euro gives fr. A
    /// locale that matches no language gives null.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("pt_PT", "pt-BR")]
    [InlineData("pt-BR", "pt-BR")]
    [InlineData("fr_CA@euro", "fr")]
    [InlineData("pl", "pl")]
    [InlineData("en_GB.UTF-8", "en")]
    [InlineData("C", null)]
    [InlineData("POSIX", null)]
    [InlineData("ja_JP.UTF-8", null)]
    [InlineData("", null)]
    public void A_system_locale_names_its_language(string locale, string? code) =>
        Assert.Equal(code, Language.FromLocale(locale)?.Code);

    /// <summary>
    /// Comments and blank lines count towards the line number, and a repeated key is reported where
    /// it comes the second time.
    /// </summary>
    [Theory]
    [InlineData("menu.play = Play\nmenu.play = Again", "line 2", "twice")]
    [InlineData("# words\n\nno equals sign", "line 3", "key = text")]
    [InlineData(" = Play", "line 1", "key = text")]
    public void A_broken_table_names_its_file_and_line(string contents, string line, string why)
    {
        var fault = Assert.Throws<FormatException>(() => StringTable.Parse("xx.txt", new StringReader(contents)));
        Assert.Contains("'xx.txt'", fault.Message);
        Assert.Contains(line, fault.Message);
        Assert.Contains(why, fault.Message);
    }

    /// <summary>
    /// As a set, order and repeats don't matter: "{1} of {0}" equals "{0} of {1}".
    /// </summary>
    private static HashSet<string> Blanks(string text) => Blank().Matches(text).Select(match => match.Value).ToHashSet();

    /// <summary>
    /// Single throws unless the test assembly carries exactly one SourceFolder entry in its
    /// metadata.
    /// </summary>
    private static string SourceFolder() =>
        typeof(StringTableTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(meta => meta.Key == "SourceFolder").Value!;

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Blank();

    /// <summary>
    /// Group 1 is the key, taken only from a plain literal right after the bracket; a key passed in
    /// a variable is not seen.
    /// </summary>
    [GeneratedRegex(@"(?:Words\.(?:Get|Format)|new Phrase)\(""([^""]+)""")]
    private static partial Regex AskedKey();
}
