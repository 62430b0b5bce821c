/*
 * Tests how the queue hands out input that arrives between steps. Presses, releases and key
 * strokes are edges, and each takes a step of its own in arrival order; plain moves take none and
 * only update the current position.
 */
using System.Numerics;
using Brimful.Platform.Input;

namespace Brimful.Tests.Engine;

public class InputQueueTests
{
    private static readonly Vector2 PressPoint = new(10f, 20f);
    private static readonly Vector2 ReleasePoint = new(14f, 26f);
    private static readonly Vector2 Now = new(90f, 90f);

    [Fact]
    public void Edges_between_steps_come_one_a_step_in_order_and_a_press_keeps_its_own_position()
    {
        var queue = new InputQueue();
        queue.PointerPressed(PressPoint);
        queue.PointerMoved(new Vector2(12f, 22f));
        queue.KeyPressed(Key.Escape);
        queue.PointerReleased(ReleasePoint);
        queue.KeyPressed(Key.R);
        queue.PointerMoved(Now);

        // Four edges and two moves were queued, so four steps carry an edge and the fifth shows
        // only the current state.
        var press = queue.TakeStep();
        var key = queue.TakeStep();
        var release = queue.TakeStep();
        var secondKey = queue.TakeStep();
        var rest = queue.TakeStep();

        // The flags read went down, is held, went up. The press keeps (10, 20) although later
        // moves had already been queued.
        Assert.Equal(new PointerFrame(true, true, false, PressPoint), press.Pointer);
        Assert.Empty(press.KeysPressed);
        Assert.Equal([Key.Escape], key.KeysPressed);
        // The pointer still counts as held here, because the release waits for the next step.
        Assert.True(key.Pointer is { IsHeld: true, WentDown: false, WentUp: false });
        Assert.Equal(new PointerFrame(false, false, true, ReleasePoint), release.Pointer);
        Assert.Equal([Key.R], secondKey.KeysPressed);
        Assert.False(secondKey.Pointer.IsHeld);
        Assert.Equal(new PointerFrame(false, false, false, Now), rest.Pointer);
        Assert.Empty(rest.KeysPressed);
        Assert.Equal(0, queue.Pending);
    }

    [Fact]
    public void Without_edges_a_held_pointer_stays_held_where_it_is_now()
    {
        var queue = new InputQueue();
        queue.PointerPressed(PressPoint);
        queue.TakeStep();
        queue.PointerMoved(Now);

        Assert.Equal(new PointerFrame(false, true, false, Now), queue.TakeStep().Pointer);
        Assert.Equal(new PointerFrame(false, true, false, Now), queue.TakeStep().Pointer);
    }
}
