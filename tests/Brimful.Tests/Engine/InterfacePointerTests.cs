/*
 * Tests which interface element a press and release reach on a canvas, and when that counts as a
 * click. Scenes are built inline with a shared button helper; the tests then click at canvas
 * positions and read two results, the click count and the selected element.
 */
using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.UI;
using static Brimful.Tests.Engine.EngineFixture;

namespace Brimful.Tests.Engine;

public class InterfacePointerTests
{
    private static SceneObject AddButton(GameRuntime rt, SceneObject canvas, string name, Vector2 at, Action onClick)
    {
        var obj = rt.CreateObject(name, canvas);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.Transform.Size = new Vector2(200f, 100f);
        obj.AddComponent<UiButton>().AddListener(onClick);
        return obj;
    }

    [Fact]
    public void A_press_selects_the_button_under_it_and_a_release_over_it_clicks()
    {
        int clicks = 0;
        SceneObject? button = null;
        using var host = Host(Scene("menu", rt =>
        {
            var canvas = rt.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            button = AddButton(rt, canvas, "Play", new Vector2(0f, 300f), () => clicks++);
        }));
        host.Step();

        // The point is 50 and 20 away from the button's position, within half of its 200 by 100
        // size, so it need not be hit dead centre.
        host.ClickCanvas(new Vector2(50f, 320f));
        Assert.Equal(1, clicks);
        Assert.Same(button, host.Runtime.Ui.SelectedElement);

        // Pressing on the button and letting go elsewhere is no click; a press on empty space clears the selection.
        host.Pointer.Press(CanvasSpace.ToScreen(new Vector2(0f, 300f), host.Runtime.Screen));
        host.Step();
        host.Pointer.MoveTo(CanvasSpace.ToScreen(new Vector2(0f, -600f), host.Runtime.Screen));
        // The move comes before the release, so the release happens at the empty spot although
        // both fall in the same step.
        host.Pointer.Release();
        host.Step();
        // The earlier press had selected the button again, so this click on empty space is what
        // clears the selection.
        host.ClickCanvas(new Vector2(0f, -600f));

        Assert.Equal(1, clicks);
        Assert.Null(host.Runtime.Ui.SelectedElement);
    }

    [Fact]
    public void A_panel_that_takes_the_pointer_shields_buttons_under_it_and_locked_buttons_do_nothing()
    {
        int clicks = 0;
        SceneObject? locked = null;
        using var host = Host(Scene("menu", rt =>
        {
            var canvas = rt.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            AddButton(rt, canvas, "Under", Vector2.Zero, () => clicks++);
            // Created after the button on the same canvas, the panel lies over it, and at 400 by
            // 400 it covers the button fully.
            var panel = rt.CreateObject("Panel", canvas);
            panel.Transform.Size = new Vector2(400f, 400f);
            panel.AddComponent<UiImage>().BlocksPointer = true;
            // At 600 up this button is clear of the panel, so nothing but its own lock can stop
            // the click.
            locked = AddButton(rt, canvas, "Locked", new Vector2(0f, 600f), () => clicks++);
            locked.GetComponent<UiButton>()!.Interactable = false;
        }));
        host.Step();

        host.ClickCanvas(Vector2.Zero);
        host.ClickCanvas(new Vector2(0f, 600f));

        Assert.Equal(0, clicks);
        // Neither click may leave a selection: the panel is no button, and a locked button cannot
        // be selected.
        Assert.Null(host.Runtime.Ui.SelectedElement);
    }
}
