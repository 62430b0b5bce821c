/*
 * Boots a runtime that holds only the showcase scene, with preferences in memory, and taps its
 * button through a headless host. Clicks are given in canvas coordinates or converted to screen
 * ones for the pointer; the effects are read from the counter text, the record of played sounds
 * and the particle effect.
 */
using System.Numerics;
using Brimful.Game.Scenes;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Rendering;
using Brimful.Platform.Scenes;
using Brimful.Platform.Storage;
using Brimful.Platform.UI;

namespace Brimful.Tests.Scenes;

public sealed class ShowcaseSceneTests : IDisposable
{
    private readonly HeadlessHost _host;

    public ShowcaseSceneTests()
    {
        var scenes = new SceneList().Add(ShowcaseScene.Definition);
        // RethrowFaults lets an exception from the game code reach the test.
        var runtime = new GameRuntime(new RuntimeOptions(scenes, PreferenceStore.InMemory()) { RethrowFaults = true });
        runtime.Boot();
        _host = new HeadlessHost(runtime);
        _host.Step();
    }

    private GameRuntime Runtime => _host.Runtime;

    [Fact]
    public void Tapping_the_button_counts_each_tap_plays_the_click_and_bursts()
    {
        var button = Runtime.Find(ShowcaseScene.TapButtonName)!;
        var counter = Runtime.Find(ShowcaseScene.TapCounterName)!.GetComponent<UiText>()!;
        var centre = CanvasSpace.RectOf(button.Transform).Center;
        Assert.Equal("Taps: 0", counter.Text);

        _host.ClickCanvas(centre);
        _host.ClickCanvas(centre);

        Assert.Equal("Taps: 2", counter.Text);
        Assert.Equal(2, Runtime.Audio.Played.Count(sound => sound is { Clip: "click", ObjectName: "buttonSound" }));
        Assert.True(button.GetComponent<ParticleEffect>()!.IsPlaying);
    }

    [Fact]
    public void A_press_that_slides_off_the_button_does_not_count()
    {
        var button = Runtime.Find(ShowcaseScene.TapButtonName)!;
        var counter = Runtime.Find(ShowcaseScene.TapCounterName)!.GetComponent<UiText>()!;
        var centre = CanvasSpace.RectOf(button.Transform).Center;

        _host.Pointer.Press(CanvasSpace.ToScreen(centre, Runtime.Screen));
        _host.Step();
        // Proves that the press was taken, so that a count of 0 at the end comes from sliding off
        // and not from missing the button.
        Assert.Same(button.GetComponent<UiButton>(), Runtime.Ui.PressedButton);
        // The pointer moves 600 canvas units away and lets go before the next step, so the release
        // is handled outside the button.
        _host.Pointer.MoveTo(CanvasSpace.ToScreen(centre + new Vector2(0f, 600f), Runtime.Screen));
        _host.Pointer.Release();
        _host.Step();

        Assert.Equal("Taps: 0", counter.Text);
        Assert.Empty(Runtime.Audio.Played);
    }

    public void Dispose() => _host.Dispose();
}
