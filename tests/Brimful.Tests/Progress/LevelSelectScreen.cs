/*
 * Drives the level select for the tests: Open builds the store, the scene list and the runtime,
 * and the other members find buttons, read their look and send clicks or keys. Lookups go through
 * the live scene on each use, so they follow page turns and scene changes. An input takes effect
 * through the host, and the key helpers step a frame after it so that the result can be read
 * straight away.
 */
using System.Globalization;
using System.Numerics;
using Brimful.Game;
using Brimful.Game.Common;
using Brimful.Game.Progress;
using Brimful.Game.Scenes.Levels;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Input;
using Brimful.Platform.Scenes;
using Brimful.Platform.Storage;
using Brimful.Platform.UI;
using Brimful.Tests.Menus;

namespace Brimful.Tests.Progress;

/// <summary>
/// The real level select over a store seeded by the test, between a stand-in main menu and 100 empty
/// stand-in level scenes, driven by clicks at the buttons' places on the canvas.
/// </summary>
internal sealed class LevelSelectScreen : IDisposable
{
    private LevelSelectScreen(HeadlessHost host, PreferenceStore store)
    {
        Host = host;
        Store = store;
    }

    public HeadlessHost Host { get; }
    public PreferenceStore Store { get; }
    public GameRuntime Runtime => Host.Runtime;
    public RecordingUrlOpener Opener { get; } = new();
    public string ActiveScene => Runtime.Scenes.ActiveSceneName;

    public static LevelSelectScreen Open(Action<PreferenceStore>? seed = null)
    {
        var store = PreferenceStore.InMemory();
        // The seed runs before the runtime exists, so the buttons already read the seeded values
        // when they wake.
        seed?.Invoke(store);
        var scenes = new SceneList()
            .Add(new SceneDefinition(SceneNames.MainMenu, _ => { }))
            .Add(LevelMenuScene.Definition);
        // Scene names are the plain level numbers, which lets a test compare ActiveScene with a
        // text such as "5".
        for (int level = 1; level <= LevelCounter.HighestLevel; level++)
            scenes.Add(new SceneDefinition(level.ToString(CultureInfo.InvariantCulture), _ => { }));
        var runtime = GameRuntimeSetup.Create(store, scenes, scenes.IndexOf(SceneNames.LevelMenu), rethrowFaults: true);
        var screen = new LevelSelectScreen(new HeadlessHost(runtime), store);
        runtime.Urls.Opener = screen.Opener;
        screen.Host.Step();
        return screen;
    }

    public SceneObject Levels => Runtime.Find(LevelMenuScene.LevelsName) ?? throw new InvalidOperationException("No level buttons.");

    /// <summary>The button of a level, on whichever page it is.</summary>
    public SceneObject Button(int level) => Levels.Transform.GetChild(level - 1).Owner;

    public UiImage ImageOf(int level) => Button(level).RequireComponent<UiImage>();

    /// <summary>
    /// Child 0 of a button is its label and child 1 holds the stars; StarsOf relies on the same
    /// order.
    /// </summary>
    public UiText LabelOf(int level) => Button(level).Transform.GetChild(0).Owner.RequireComponent<UiText>();

    /// <summary>Which of the button's three stars show.</summary>
    public bool[] StarsOf(int level)
    {
        var holder = Button(level).Transform.GetChild(1);
        return Enumerable.Range(0, holder.ChildCount).Select(i => holder.GetChild(i).Owner.ActiveSelf).ToArray();
    }

    public LevelPages Pages => Runtime.FindObjectOfType<LevelPages>() ?? throw new InvalidOperationException("No pager.");

    /// <summary>
    /// Searches the full object list, so a hidden dialog is found too; Single throws if there is
    /// none or more than one.
    /// </summary>
    public SceneObject Dialog => Runtime.Objects.Single(obj => obj.IsAlive && obj.Name == LevelMenuScene.EraseDialogName);

    public void Click(SceneObject element)
    {
        var centre = element.Transform.Position;
        Host.ClickCanvas(new Vector2(centre.X, centre.Y));
    }

    public void Click(string objectName) =>
        Click(Runtime.Find(objectName) ?? throw new InvalidOperationException($"No active object '{objectName}'."));

    /// <summary>Turns pages until the level's button shows, then clicks it.</summary>
    public void ClickLevel(int level)
    {
        // Pages count from 0, hence level - 1: with 20 levels a page, level 20 gives 19 / 20 = 0
        // and level 21 gives 20 / 20 = 1. The frame after each key lets the page turn before the
        // button is checked again.
        while (!Button(level).ActiveInHierarchy)
        {
            Host.PressKey(Pages.Page < (level - 1) / LevelPages.LevelsPerPage ? Key.Right : Key.Left);
            Host.Step();
        }
        Click(Button(level));
    }

    public void Press(Key key)
    {
        Host.PressKey(key);
        Host.Step();
    }

    public int ClickSounds => Runtime.Audio.Played.Count(sound => sound.ObjectName == ButtonSound.ObjectName);

    public void Dispose() => Host.Dispose();
}
