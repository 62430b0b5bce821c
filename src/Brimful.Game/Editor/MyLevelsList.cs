using Brimful.Game.Menus;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.Input;
using Brimful.Platform.UI;

namespace Brimful.Game.Editor;

/// <summary>
/// Fills the "My levels" page from the levels folder each time it opens or changes: finished levels
/// play with their stars, drafts say why they are drafts, and a file that cannot be read shows its
/// error in place of its buttons. Without a data folder the page says that nothing can be kept.
/// </summary>
public sealed class MyLevelsList : Behaviour
{
    private const int StateLineLength = 44;
    private const int StatusLineLength = 70;

    public MyLevelRow[] rows = [];
    public UiText pageLabel = null!;
    public UiText status = null!;
    public SceneObject page = null!;

    private IReadOnlyList<MyLevelEntry> _entries = [];
    private int _page;

    public IReadOnlyList<MyLevelEntry> Entries => _entries;

    protected override void Start()
    {
        if (!MyLevelsPage.OpenOnLoad) return;
        MyLevelsPage.OpenOnLoad = false;
        Open();
    }

    protected override void Update()
    {
        if (!page.ActiveSelf) return;
        var input = Runtime.Input;
        Runtime.Ui.Focus.ClaimArrows(sideways: true, upDown: false);
        if (input.WasKeyPressed(Key.Left)) PreviousPage();
        else if (input.WasKeyPressed(Key.Right)) NextPage();
    }

    public void Open()
    {
        ButtonSound.Play(Runtime);
        page.SetActive(true);
        status.Text = MyLevelsFolder.Current is null ? MyLevelsFolder.Unavailable : "";
        Refresh();
    }

    public void Close()
    {
        ButtonSound.Play(Runtime);
        page.SetActive(false);
    }

    public void PreviousPage()
    {
        if (_page == 0) return;
        _page--;
        Refresh();
    }

    public void NextPage()
    {
        if ((_page + 1) * MyLevelsPage.RowsPerPage >= _entries.Count) return;
        _page++;
        Refresh();
    }

    public void Play(int row)
    {
        if (EntryAt(row) is not { Layout: { } layout } entry) return;
        ButtonSound.Play(Runtime);
        OwnLevelScene.Play(Runtime, new OwnLevelRequest(layout, entry.Name, OwnLevelOrigin.MyLevels, entry.Name));
    }

    public void Edit(int row)
    {
        if (EntryAt(row) is not { Layout: { } layout } entry) return;
        ButtonSound.Play(Runtime);
        EditorScene.Open(Runtime, layout, entry.Name);
    }

    public void Export(int row)
    {
        if (EntryAt(row) is not { Layout: not null } entry || MyLevelsFolder.Current is not { } folder) return;
        try
        {
            string written = folder.Export(entry);
            Say($"Exported to {written}");
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Say($"Not exported: {fault.Message}");
        }
    }

    public void Create()
    {
        ButtonSound.Play(Runtime);
        EditorScene.Open(Runtime, null, null);
    }

    /// <summary>Takes in the level files waiting in the import folder, each proved by its hint; a bad one is listed with its error.</summary>
    public void Import()
    {
        if (MyLevelsFolder.Current is not { } folder)
        {
            Say(MyLevelsFolder.Unavailable);
            return;
        }
        IReadOnlyList<MyLevelEntry> imported;
        try
        {
            imported = folder.Import(LevelProof.CheckWithHint);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Say($"Import failed: {fault.Message}");
            return;
        }
        Refresh();
        if (imported.Count == 0) Say($"Put level files in {folder.ImportFolder} to import them.");
        else Say(string.Join("  ", imported.Select(entry =>
            entry.Error ?? (entry.Draft ? $"{entry.Name}: imported as a draft." : $"{entry.Name}: imported."))));
    }

    private MyLevelEntry? EntryAt(int row)
    {
        int index = _page * MyLevelsPage.RowsPerPage + row;
        return index < _entries.Count ? _entries[index] : null;
    }

    private void Say(string message) => status.Text = TextWrap.Lines(message, StatusLineLength);

    private void Refresh()
    {
        _entries = MyLevelsFolder.Current?.List() ?? [];
        int pages = Math.Max(1, (_entries.Count + MyLevelsPage.RowsPerPage - 1) / MyLevelsPage.RowsPerPage);
        _page = Math.Min(_page, pages - 1);
        pageLabel.Text = $"{_page + 1} / {pages}";
        for (int i = 0; i < rows.Length; i++) Fill(rows[i], EntryAt(i));
    }

    private static void Fill(MyLevelRow row, MyLevelEntry? entry)
    {
        row.Row.SetActive(entry is not null);
        if (entry is null) return;
        row.Name.Text = entry.Name;
        bool playable = entry.Layout is not null;
        row.Play.SetActive(playable);
        row.Edit.SetActive(playable);
        row.Export.SetActive(playable);
        int? stars = playable && !entry.Draft ? MyLevelProgress.StarsOf(entry.Name) : null;
        for (int i = 0; i < row.Stars.Length; i++)
        {
            row.Stars[i].SetActive(stars is not null);
            if (row.Stars[i].GetComponent<UiImage>() is { } star) star.Color = stars > i ? Scenes.Art.Palette.Sunny : Scenes.Art.Palette.SoftInk.WithAlpha(0.35f);
        }
        row.State.Text = stars is not null ? ""
            : TextWrap.Lines(entry.Error ?? (entry.Draft ? $"Draft: {entry.DraftReason ?? "not proved yet."}" : "Not won yet."), StateLineLength);
    }
}
