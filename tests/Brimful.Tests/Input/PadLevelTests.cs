/*
 * Plays level 1 on a headless host with a scripted gamepad, from the drawing cursor to the result
 * panel. StartLevel builds the game at the level, SteerTo closes the loop between the cursor's
 * position and the stick's lean, and DrawWithPad uses it to trace the level's hint with a button
 * held. The tests then read the outcome from GameManager's state. Tilts and held buttons stay in
 * force until changed, so helpers must centre the stick and release the button themselves.
 */
using System.Numerics;
using Brimful.Game;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Hosting;
using Brimful.Platform.Input;
using Brimful.Platform.UI;

namespace Brimful.Tests.Input;

/// <summary>Levels played with the gamepad alone: the stick steers the drawing cursor, A draws, B drops a stroke.</summary>
public sealed class PadLevelTests
{
    private const int Level = 1;

    private static HeadlessHost StartLevel(out LevelLayout layout)
    {
        layout = LevelFiles.Shipped.Load(Level);
        var host = new HeadlessHost(BrimfulGame.CreateAtLevel(Level, rethrowFaults: true));
        // The first frame lets the level's objects start before a test touches them.
        host.Step();
        return host;
    }

    // Leans the stick just as far as the cursor needs to land on the point this frame (or as far as it goes).
    private static void SteerTo(HeadlessHost host, Vector2 target, int maxFrames = 600)
    {
        var pads = host.Runtime.Input.Pads;
        // The distance in pixels that a full lean covers in one frame of a sixtieth of a second.
        float fullStep = PadInput.CursorSpeed * host.Runtime.Screen.Height / 60f;
        for (int frame = 0; frame < maxFrames; frame++)
        {
            var offset = target - pads.Cursor;
            float distance = offset.Length();
            // Half a pixel counts as arrived, which also keeps the division by distance below away
            // from zero.
            if (distance < 0.5f) break;
            float share = MathF.Min(1f, distance / fullStep);
            // Undoes a squared response that begins at the dead zone's edge. For a quarter of a
            // full step the share is 0.25 and its root 0.5, so the stick leans halfway between the
            // dead zone and the rim.
            float lean = PadInput.DeadZone + (1f - PadInput.DeadZone) * MathF.Sqrt(share);
            host.Pad.Tilt(offset / distance * lean);
            host.Step();
        }
        // No frame is run here, so the centred stick is first seen at the caller's next step.
        host.Pad.Tilt(Vector2.Zero);
    }

    private static void DrawWithPad(HeadlessHost host, IReadOnlyList<Vector2> markers, PadButtons drawButton)
    {
        var stroke = new HintStroke(markers).Steps;
        // The cursor must reach the first point before the button goes down, or the way there
        // would be drawn too.
        SteerTo(host, host.WorldToScreen(stroke[0].World));
        host.Pad.Hold(drawButton);
        host.Step();
        // Four frames at most per point: if the cursor lags behind, it heads for the next point
        // instead of stopping the stroke.
        foreach (var step in stroke.Skip(1)) SteerTo(host, host.WorldToScreen(step.World), maxFrames: 4);
        host.Pad.Release(drawButton);
        host.Step();
    }

    [Theory]
    [InlineData(PadButtons.A)]
    [InlineData(PadButtons.RightTrigger)]
    public void A_level_is_won_and_left_for_the_next_with_the_pad_alone(PadButtons drawButton)
    {
        using var host = StartLevel(out var layout);
        // A nudge of the stick makes the pad the device in use: the cursor shows.
        host.Pad.Tilt(new Vector2(0.3f, 0f));
        host.Step();
        Assert.True(host.Runtime.Input.Pads.CursorShown);
        host.Step(layout.HintDelayFrames);

        DrawWithPad(host, layout.Hint, drawButton);
        var controller = GameManager._instance!;
        // One press must make one line and count as one click, however many points it passes
        // through.
        Assert.Single(controller.listLine);
        Assert.Equal(1, controller.clickCont);

        Assert.True(host.StepUntil(() => controller.LevComp.ActiveInHierarchy, 20 * 60), "The level was not won.");
        host.Step(3 * 60);
        Assert.False(host.Runtime.Input.Pads.CursorShown);
        // On the result the pad walks the panel: A presses the focused button, here the next level.
        host.Pad.Tap(PadButtons.DPadDown);
        host.Step();
        var next = host.Runtime.Objects.First(obj => obj.IsAlive && obj.Name == LevelCompletePanelBuilder.NextLevelName).RequireComponent<UiButton>();
        // Walks down at most eight more times, so the panel's button order is not fixed here; the
        // assert below fails if the button is never reached.
        for (int i = 0; i < 8 && host.Runtime.Ui.Focus.Focused != next; i++)
        {
            host.Pad.Tap(PadButtons.DPadDown);
            host.Step();
        }
        Assert.Same(next, host.Runtime.Ui.Focus.Focused);
        host.Pad.Tap(PadButtons.A);
        Assert.True(host.StepUntil(() => host.Runtime.Scenes.ActiveSceneName == LevelScenes.SceneName(Level + 1), 10 * 60));
    }

    [Fact]
    public void B_drops_the_stroke_being_drawn_and_gives_its_ink_back()
    {
        using var host = StartLevel(out var layout);
        host.Pad.Tilt(new Vector2(0.3f, 0f));
        host.Step(layout.HintDelayFrames + 1);
        var controller = GameManager._instance!;
        var stroke = new HintStroke(layout.Hint).Steps;
        SteerTo(host, host.WorldToScreen(stroke[0].World));
        host.Pad.Hold(PadButtons.A);
        host.Step();
        // Stops after 20 points with A still held, so the stroke is unfinished when B is tapped.
        foreach (var step in stroke.Skip(1).Take(20)) SteerTo(host, host.WorldToScreen(step.World), maxFrames: 4);
        Assert.True(controller.PenCapacity.Value < 1f);

        host.Pad.Tap(PadButtons.B);
        host.Step();
        // A stays down while the cursor travels on, so the checks below also fail if drawing
        // resumes after the drop.
        SteerTo(host, host.WorldToScreen(stroke[^2].World));
        host.Pad.Release(PadButtons.A);
        host.Step(30);

        Assert.Empty(controller.listLine);
        Assert.Equal(0, controller.clickCont);
        Assert.Equal(1f, controller.PenCapacity.Value);
        Assert.Equal("100 %", controller.PenPercent.Text);
        Assert.DoesNotContain(host.Runtime.Objects, obj => obj.IsAlive && obj.Name == GameManager.LineName);
    }

    [Fact]
    public void The_shoulder_slows_the_cursor_and_a_small_lean_is_slower_than_a_full_one()
    {
        using var host = StartLevel(out _);
        var pads = host.Runtime.Input.Pads;
        // Measures how far ten frames of a lean carry the cursor. A frame with the stick centred
        // comes first, so the held button is already in effect and earlier motion is over when the
        // start is noted. Afterwards the cursor goes back to mid-screen to give the next run room.
        float Travel(Vector2 stick, PadButtons held)
        {
            if (held != PadButtons.None) host.Pad.Hold(held);
            host.Pad.Tilt(Vector2.Zero);
            host.Step();
            var from = pads.Cursor;
            host.Pad.Tilt(stick);
            host.Step(10);
            host.Pad.Tilt(Vector2.Zero);
            if (held != PadButtons.None) host.Pad.Release(held);
            host.Step();
            var travel = Vector2.Distance(from, pads.Cursor);
            SteerTo(host, new Vector2(host.Runtime.Screen.Width / 2f, host.Runtime.Screen.Height / 2f));
            return travel;
        }

        float full = Travel(new Vector2(1f, 0f), PadButtons.None);
        float half = Travel(new Vector2(0.6f, 0f), PadButtons.None);
        float slow = Travel(new Vector2(1f, 0f), PadButtons.LeftShoulder);
        float resting = Travel(new Vector2(PadInput.DeadZone * 0.9f, 0f), PadButtons.None);
        // With the squared response, a lean of 0.6 gives at most 0.6 * 0.6 = 0.36 of full speed,
        // and less once the dead zone is taken off.
        Assert.True(half < full * 0.5f, $"half lean {half}, full {full}");
        Assert.Equal(full * PadInput.SlowShare, slow, 1);
        // Nine tenths of the dead zone must not move the cursor at all, so no tolerance is given.
        Assert.Equal(0f, resting);
    }
}
