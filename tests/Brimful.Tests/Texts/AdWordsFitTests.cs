using System.Globalization;
using Brimful.Desktop.Ads;
using Brimful.Desktop.Drawing;
using Brimful.Game.Texts;
using Brimful.Platform.Ads;
using static Brimful.Tests.Ads.AdmobManagerFixture;

namespace Brimful.Tests.Texts;

/// <summary>
/// The consent form's and the advert cards' words, in every language, measured with the font's advances
/// against the room the painter gives them: each is drawn at its full size, not shrunk, and the consent
/// question's lines end above its answers. The card's headline is display type, shrunk to its width in
/// every language, English too; the countdown pill shrinks no line more than it shrinks English's.
/// </summary>
public sealed class AdWordsFitTests
{
    private static readonly Lazy<GlyphAdvances> Font = new(GlyphAdvances.LoadBundled);

    public static TheoryData<string> Languages() => new(Language.All.Select(language => language.Code));

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_consent_form_and_the_cards_words_fit_at_full_size(string code)
    {
        var texts = Boot(language: Language.FromCode(code)).Sdk.Texts;
        var dialog = new ConsentDialog(texts);
        float dialogWidth = dialog.Panel.Size.X - 2 * AdPresentationPainter.DialogPadding;
        var lines = new List<(string Where, string Text, float Size, float Room)>
        {
            ("consent title", dialog.Title, AdPresentationPainter.DialogTitleSize, dialogWidth),
            ("landing button", texts.KeepPlaying, AdPresentationPainter.PlaySize, PlayRoom()),
            ("play button", texts.PlayNow, AdPresentationPainter.PlaySize, PlayRoom()),
            ("test badge", texts.TestAdBadge, AdPresentationPainter.TestBadgeSize,
                AdPresentationPainter.TestBadge.Size.X - 2 * AdPresentationPainter.TestBadgeMargin),
        };
        foreach (var button in dialog.Buttons)
            lines.Add(("consent answer", button.Label, AdPresentationPainter.DialogButtonSize,
                button.Rect.Size.X - 2 * AdPresentationPainter.DialogButtonMargin));

        var faults = lines.Where(line => Font.Value.Width(line.Text, line.Size) > line.Room)
            .Select(line => $"{code}: the {line.Where} \"{line.Text}\" is {Font.Value.Width(line.Text, line.Size):F0} wide in {line.Room:F0}")
            .ToList();

        // The countdown pill shrinks its longer lines in English too: no language's is drawn smaller than English's smallest.
        float smallestEnglish = Countdowns(AdTexts.English).Min(CountdownShrink);
        faults.AddRange(Countdowns(texts).Where(line => CountdownShrink(line) < smallestEnglish)
            .Select(line => $"{code}: the countdown \"{line}\" is drawn at {CountdownShrink(line):P0}, English's smallest at {smallestEnglish:P0}"));

        // The question's lines, wrapped as the painter wraps them, must end above the first answer.
        int questionLines = Wrapped(dialog.Message, AdPresentationPainter.DialogMessageSize, dialogWidth);
        float firstLineY = dialog.Panel.Top - AdPresentationPainter.DialogPadding - AdPresentationPainter.DialogTitleSize * 1.8f;
        float lastLineBottom = firstLineY - (questionLines - 1) * AdPresentationPainter.DialogMessageSize * 1.35f
            - AdPresentationPainter.DialogMessageSize / 2f;
        float answersTop = dialog.Buttons.Max(button => button.Rect.Top);
        if (lastLineBottom < answersTop) faults.Add($"{code}: the consent question's {questionLines} lines run into its answers");

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static IEnumerable<string> Countdowns(AdTexts texts) =>
        new[] { texts.AdEndsIn, texts.RewardIn, texts.RewardEarned, texts.CloseToContinue, texts.CloseToReturn }
            .Select(text => string.Format(CultureInfo.InvariantCulture, text, 30));

    // The share of its full size a countdown line is drawn at.
    private static float CountdownShrink(string line) =>
        MathF.Min(1f, (AdPresentationPainter.CountdownPill.Size.X - 2 * AdPresentationPainter.CountdownMargin)
            / Font.Value.Width(line, AdPresentationPainter.CountdownSize));

    private static float PlayRoom() => AdPresentationPainter.PlayPill.Size.X - 2 * AdPresentationPainter.PlayMargin;

    private static int Wrapped(string text, float size, float width)
    {
        int lines = 0;
        string current = "";
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = current.Length == 0 ? word : $"{current} {word}";
            if (current.Length > 0 && Font.Value.Width(candidate, size) > width)
            {
                lines++;
                current = word;
            }
            else current = candidate;
        }

        return current.Length > 0 ? lines + 1 : lines;
    }
}
