using System.Numerics;
using Brimful.Game;
using Brimful.Game.Editor;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Levels;
using Brimful.Game.Texts;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Storage;
using Brimful.Platform.UI;

namespace Brimful.Tests.Editor;

/// <summary>
/// The whole game booted into a scene of the editor's (the editor or the level select), over a store
/// in memory and a data folder in a temporary directory (or none, for an in-memory session). The
/// editor's session starts on a new level; the folder is deleted afterwards.
/// </summary>
internal sealed class EditorFixture : IDisposable
{
    private const int MostFramesToCheck = 60_000;

    /// <param name="dataFolder">A data folder to reuse, as a game started again after a crash would; the fixture that made it deletes it.</param>
    /// <param name="language">The game's language; English when not given.</param>
    public EditorFixture(string scene = EditorScene.Name, bool withDataFolder = true, LevelLayout? level = null, string? dataFolder = null,
        Language? language = null)
    {
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "brimful-editor-" + Guid.NewGuid().ToString("N"));
        Store = PreferenceStore.InMemory();
        var scenes = GameScenes.BuildOrder();
        Host = new HeadlessHost(GameRuntimeSetup.Create(Store, scenes, scenes.IndexOf(scene), rethrowFaults: true, beforeBoot: _ =>
        {
            Words.Use(language ?? Language.English);
            MyLevelsFolder.Current = withDataFolder ? new MyLevelsFolder(DataFolder) : null;
            EditorSession.Start(level ?? ElementPalette.NewLevel(), null);
        }));
        Host.Step();
    }

    private readonly bool _ownsFolder;

    public string DataFolder { get; }
    public MyLevelsFolder Folder => MyLevelsFolder.Current ?? throw new InvalidOperationException("No data folder.");
    public PreferenceStore Store { get; }
    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public string ActiveScene => Runtime.Scenes.ActiveSceneName;
    public LevelDocument Document => EditorSession.Document!;

    /// <summary>The object of that name in the loaded scene, a showing one before a hidden one.</summary>
    public SceneObject Object(string name) =>
        Runtime.Objects.FirstOrDefault(obj => obj.IsAlive && obj.Name == name && obj.ActiveInHierarchy)
        ?? Runtime.Objects.FirstOrDefault(obj => obj.IsAlive && obj.Name == name)
        ?? throw new InvalidOperationException($"No object named '{name}'.");

    public T Component<T>(string objectName) where T : class => Object(objectName).RequireComponent<T>();

    /// <summary>What the named label says, its lines joined as one sentence.</summary>
    public string Text(string labelName) => Component<UiText>(labelName).Text.Replace('\n', ' ');

    /// <summary>What the label of that name on the named object says (a button's caption).</summary>
    public string Text(string labelName, string under) => Object(under).FindChild(labelName)!.RequireComponent<UiText>().Text;

    /// <summary>Clicks the named button where it stands, as a player would.</summary>
    public void Click(string buttonName)
    {
        var button = Object(buttonName);
        Assert.True(button.ActiveInHierarchy, $"'{buttonName}' is not showing.");
        var position = button.Transform.Position;
        Host.ClickCanvas(new Vector2(position.X, position.Y));
    }

    /// <summary>Presses Save and steps the frames until its check has come back and the editor says how it went.</summary>
    public void Save()
    {
        Click(EditorToolbar.SaveName);
        Assert.True(Host.StepUntil(() => SaveCameBack(), MostFramesToCheck), "The save's check did not come back.");
    }

    /// <summary>True once no save is checking (or the editor was left).</summary>
    public bool SaveCameBack()
    {
        // The check runs on a worker; a moment's wait a frame lets it get on.
        Thread.Sleep(1);
        return Runtime.FindObjectOfType<LevelEditor>() is not { IsSaving: true };
    }

    /// <summary>Presses at one world point, drags to another over some frames, and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Host.Pointer.Press(Host.WorldToScreen(from));
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            Host.Pointer.MoveTo(Host.WorldToScreen(Vector2.Lerp(from, to, i / (float)frames)));
            Host.Step();
        }
        Host.Pointer.Release();
        Host.Step();
    }

    public void Load(string scene)
    {
        Runtime.Scenes.LoadScene(scene);
        Host.Step(2);
    }

    /// <summary>The scene's objects of that name, under the edited level's view.</summary>
    public int Drawn(string name) => Runtime.Objects.Count(obj => obj.IsAlive && obj.Name == name && obj.Parent?.Name == "EditedLevel");

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsFolder && Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
    }
}
