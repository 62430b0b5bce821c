using Brimful.Game.Common;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Levels;
using Brimful.Game.Texts;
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
    /// <summary>
    /// These lengths go with the text boxes and font sizes set in MyLevelsPage (26 in a 560 wide
    /// box, 28 in a 1040 wide one), so change them together.
    /// </summary>
    private const int StateLineLength = 44;
    private const int StatusLineLength = 70;

    public MyLevelRow[] rows = [];
    public UiText pageLabel = null!;
    public UiText status = null!;
    public SceneObject page = null!;
    public ChoiceDialog dialog = null!;

    private IReadOnlyList<MyLevelEntry> _entries = [];
    private int _page;
    private bool _importing;
    private MyLevelsFolder? _importFolder;

    public IReadOnlyList<MyLevelEntry> Entries => _entries;

    /// <summary>
    /// The flag is cleared before opening, so one request opens the page once and a later load of
    /// the level select starts with it hidden.
    /// </summary>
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
        CreateSharingFolders();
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

    /// <summary>
    /// With 13 entries and 6 rows, page 1 may advance because 12 is below 13, but page 2 stops at
    /// 18. With exactly 12 entries, page 1 is the last, so no empty page is reached.
    /// </summary>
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
        OwnLevelScene.Play(Runtime, new OwnLevelRequest(layout, entry.ShownName, OwnLevelOrigin.MyLevels, entry.Name));
    }

    public void Edit(int row)
    {
        if (EntryAt(row) is not { Layout: { } layout } entry) return;
        ButtonSound.Play(Runtime);
        string? text = null;
        try
        {
            text = MyLevelsFolder.Current?.TextOf(entry);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Log.Error($"'{entry.ShownPath}' could not be read again, so its comments are not kept: {fault.Message}");
        }
        EditorScene.Open(Runtime, layout, entry.Name, text);
    }

    public void Export(int row)
    {
        if (EntryAt(row) is not { Layout: not null } entry || MyLevelsFolder.Current is not { } folder) return;
        try
        {
            string written = folder.Export(entry);
            Say(Words.Format("mine.exported", written));
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Say(Words.Format("mine.notExported", fault.Message));
        }
    }

    /// <summary>Asks for a new name in a field that holds the old one; a name taken or not allowed is refused with the reason.</summary>
    public void Rename(int row)
    {
        if (EntryAt(row) is not { } entry || MyLevelsFolder.Current is not { } folder) return;
        ButtonSound.Play(Runtime);
        dialog.Ask(Words.Format("mine.renameQuestion", entry.Name), [(Words.Get("mine.rename"), () => RenameTo(folder, entry, dialog.Typed ?? "")), (Words.Get("editor.cancel"), () => { })], entry.Name);
    }

    private void RenameTo(MyLevelsFolder folder, MyLevelEntry entry, string name)
    {
        name = name.Trim();
        if (name == entry.Name) return;
        if (!LevelNames.IsValid(name))
        {
            Say(Words.Format("mine.notRenamed", LevelNames.Rules));
            return;
        }
        try
        {
            if (!folder.Rename(entry.Name, name))
            {
                Say(Words.Format("mine.nameTaken", name));
                return;
            }
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Say(Words.Format("mine.notRenamed", fault.Message));
            return;
        }
        Refresh();
        Say(Words.Format("mine.renamed", entry.Name, name));
    }

    public void Duplicate(int row)
    {
        if (EntryAt(row) is not { Layout: not null } entry || MyLevelsFolder.Current is not { } folder) return;
        ButtonSound.Play(Runtime);
        try
        {
            string copy = folder.Duplicate(entry);
            Refresh();
            Say(Words.Format("mine.copiedAs", entry.Name, copy));
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Say(Words.Format("mine.notCopied", fault.Message));
        }
    }

    /// <summary>Asks first: a deleted level, its file and its stars, cannot be brought back.</summary>
    public void Delete(int row)
    {
        if (EntryAt(row) is not { } entry || MyLevelsFolder.Current is not { } folder) return;
        ButtonSound.Play(Runtime);
        dialog.Ask(Words.Format("mine.deleteQuestion", entry.Name), [(Words.Get("mine.delete"), () =>
        {
            try
            {
                folder.Remove(entry.Name);
                Refresh();
                Say(Words.Format("mine.deleted", entry.Name));
            }
            catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
            {
                Say(Words.Format("mine.notDeleted", fault.Message));
            }
        }), (Words.Get("editor.cancel"), () => { })]);
    }

    /// <summary>Puts the level's share code on the clipboard.</summary>
    public void CopyCode(int row)
    {
        if (EntryAt(row) is not { Layout: { } layout } entry) return;
        ButtonSound.Play(Runtime);
        Runtime.Clipboard.SetText(ShareCode.Of(layout));
        Say(Words.Format("mine.codeCopied", entry.ShownName));
    }

    /// <summary>Takes in the level whose share code is on the clipboard, read and proved as an imported file is.</summary>
    public void PasteCode()
    {
        if (_importing) return;
        if (MyLevelsFolder.Current is not { } folder)
        {
            Say(MyLevelsFolder.Unavailable);
            return;
        }
        LevelLayout level;
        try
        {
            level = ShareCode.Read(Runtime.Clipboard.GetText());
        }
        catch (LevelFormatException fault)
        {
            Say(LevelFaultText.For(fault));
            return;
        }
        StartImport(folder, () => folder.ImportCode(level, LevelProof.CheckWithHint));
    }

    public void Create()
    {
        ButtonSound.Play(Runtime);
        EditorScene.Open(Runtime, null, null);
    }

    /// <summary>
    /// Takes in the level files waiting in the import folder, each proved by its hint; a bad one is listed
    /// with its error. Proving plays each level headless (about a third of a second a file), so it runs
    /// off the frame and the page stays live, saying which file it checks; a second press while it runs
    /// does nothing, and the page can be left meanwhile (the files are still taken in).
    /// </summary>
    public void Import()
    {
        if (_importing) return;
        if (MyLevelsFolder.Current is not { } folder)
        {
            Say(MyLevelsFolder.Unavailable);
            return;
        }
        var queue = Runtime.MainThread;
        StartImport(folder, () => folder.Import(LevelProof.CheckWithHint, (file, files) => queue.Post(() => SayProgress(file, files))));
    }

    /// <summary>True while an import proves its files.</summary>
    public bool IsImporting => _importing;

    private void StartImport(MyLevelsFolder folder, Func<IReadOnlyList<MyLevelEntry>> import)
    {
        Say(Words.Get("mine.importing"));
        // An import started before the page was left is still taking its files in.
        if (!folder.TryStartImport()) return;
        _importing = true;
        _importFolder = folder;
        OffFrame.Run(Runtime, () =>
        {
            try
            {
                return import();
            }
            finally
            {
                folder.EndImport();
            }
        }, FinishImport);
    }

    private void SayProgress(int file, int files)
    {
        if (IsAlive && _importing) Say($"{Words.Get("mine.importing")} {Words.Format("value.of", file, files)}");
    }

    private void FinishImport(Task<IReadOnlyList<MyLevelEntry>> import)
    {
        if (!IsAlive) return;
        _importing = false;
        IReadOnlyList<MyLevelEntry> imported;
        try
        {
            imported = import.GetAwaiter().GetResult();
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Say(Words.Format("mine.importFailed", fault.Message));
            return;
        }
        Refresh();
        if (imported.Count == 0) Say(Words.Format("mine.importHow", _importFolder!.ImportFolder));
        else Say(string.Join("  ", imported.Select(entry =>
            entry.Error ?? (entry.SameAs is { } same ? Words.Format("mine.alreadyHave", entry.ShownName, ShownText.Escaped(same))
                : entry.Draft ? Words.Format("mine.importedDraft", entry.ShownName) : Words.Format("mine.imported", entry.ShownName)))));
    }

    // The folder a player is told to put files in should be there to find.
    private void CreateSharingFolders()
    {
        try
        {
            MyLevelsFolder.Current?.CreateSharingFolders();
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The import and export folders could not be made: {fault.Message}");
        }
    }

    /// <summary>
    /// Row 2 on page 1 is entry 8. Rows past the end of a partly filled last page give null.
    /// </summary>
    private MyLevelEntry? EntryAt(int row)
    {
        int index = _page * MyLevelsPage.RowsPerPage + row;
        return index < _entries.Count ? _entries[index] : null;
    }

    private void Say(string message) => status.Text = TextWrap.Lines(message, StatusLineLength);

    /// <summary>
    /// The page count rounds up: 13 entries give 18 / 6 = 3 pages. An empty list still counts as
    /// one page, and the page number is pulled back when the list has shrunk.
    /// </summary>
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
        row.Name.Text = entry.ShownName;
        bool playable = entry.Layout is not null;
        foreach (var button in row.LevelButtons) button.SetActive(playable);
        row.Thumbnail.Object.SetActive(playable);
        if (entry.Layout is { } layout) row.Thumbnail.Sprite = LevelSketch.Of(layout);
        int? stars = playable && !entry.Draft ? MyLevelProgress.StarsOf(entry.Name) : null;
        for (int i = 0; i < row.Stars.Length; i++)
        {
            row.Stars[i].SetActive(stars is not null);
            if (row.Stars[i].GetComponent<UiImage>() is { } star) star.Color = stars > i ? Scenes.Art.Palette.Sunny : Scenes.Art.Palette.SoftInk.WithAlpha(0.35f);
        }
        row.State.Text = stars is not null ? ""
            : TextWrap.Lines(entry.Error ?? (entry.Draft ? Words.Format("mine.draft", entry.DraftReason ?? Words.Get("mine.notProved")) : Words.Get("mine.notWon")), StateLineLength);
    }
}
