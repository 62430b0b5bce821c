using System.Globalization;
using Brimful.Game.Common;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Core;
using Brimful.Platform.Input;
using Brimful.Platform.UI;

namespace Brimful.Game.Progress;

/// <summary>
/// Shows the level buttons a page at a time, so each button is big enough to read and press; the arrows
/// (or the Left and Right keys) turn the page. The level select opens on the page of the newest level.
/// </summary>
public sealed class LevelPages : Behaviour
{
    public const int LevelsPerPage = 20;

    /// <summary>The container of the level buttons, in level order.</summary>
    public Transform levels = null!;
    public UiText pageLabel = null!;
    /// <summary>Names the chapters the page holds; empty when the chapters are unknown.</summary>
    public UiText chapterLabel = null!;
    public IReadOnlyList<string> chapterNames = [];
    public UiButton previousButton = null!;
    public UiButton nextButton = null!;

    public int Page { get; private set; }

    private int PageCount => Math.Max(1, (levels.ChildCount + LevelsPerPage - 1) / LevelsPerPage);

    protected override void Start()
    {
        int newest = Math.Clamp(GameData.GetUnlockedLevels(), 1, Math.Max(1, levels.ChildCount));
        ShowPage((newest - 1) / LevelsPerPage);
    }

    protected override void Update()
    {
        // Until the focus ring shows, Left and Right turn the pages as they always did.
        Runtime.Ui.Focus.ClaimArrows(sideways: true, upDown: false);
        if (Runtime.Input.WasKeyPressed(Key.Left)) PreviousPage();
        else if (Runtime.Input.WasKeyPressed(Key.Right)) NextPage();
    }

    public void PreviousPage()
    {
        if (Page > 0) TurnTo(Page - 1);
    }

    public void NextPage()
    {
        if (Page < PageCount - 1) TurnTo(Page + 1);
    }

    private void TurnTo(int page)
    {
        ButtonSound.Play(Runtime);
        ShowPage(page);
    }

    private void ShowPage(int page)
    {
        Page = page;
        for (int i = 0; i < levels.ChildCount; i++) levels.GetChild(i).Owner.SetActive(i / LevelsPerPage == page);
        int first = page * LevelsPerPage + 1;
        int last = Math.Min(levels.ChildCount, first + LevelsPerPage - 1);
        pageLabel.Text = string.Create(CultureInfo.InvariantCulture, $"{first} - {last}");
        chapterLabel.Text = string.Join("   ", Enumerable.Range(LevelChapters.Of(first), LevelChapters.Of(last) - LevelChapters.Of(first) + 1)
            .Where(chapter => chapter < chapterNames.Count)
            .Select(chapter => string.Create(CultureInfo.InvariantCulture, $"{chapter + 1}. {chapterNames[chapter]}")));
        previousButton.Object.SetActive(page > 0);
        nextButton.Object.SetActive(page < PageCount - 1);
    }
}
