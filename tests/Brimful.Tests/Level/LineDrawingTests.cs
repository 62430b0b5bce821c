/*
 * Drives the drawing code in GameManager one frame at a time and checks the line, the pen gauge,
 * the pencil and the physics body that come out. A test starts a DrawingScene, feeds it a press,
 * moves and a lift in world coordinates, and reads the manager's public state between those calls.
 * The order matters: points and ink are taken while the pointer is down, and a line joins listLine
 * only when the stroke is lifted or cut. Scenes are disposed with each test, so nothing carries
 * over.
 */
using System.Numerics;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Physics;
using Brimful.Platform.Rendering;

namespace Brimful.Tests.Level;

public class LineDrawingTests
{
    private static readonly Vector2 Left = new(-2f, 2f);

    /// <summary>
    /// Ten frames with a still pointer record one point and no segment. A line without segments is
    /// destroyed on the lift instead of finished, so it is neither in listLine nor to be found by
    /// name, and the gauge stays full.
    /// </summary>
    [Fact]
    public void A_press_without_movement_leaves_no_line()
    {
        using var scene = DrawingScene.Start();

        scene.Press(Left);
        scene.Host.Step(10);
        // Taken before the lift, because the test needs the reference afterwards to see that this
        // very object has died.
        var line = scene.Manager.currentLine!;
        Assert.Single(scene.Manager.listPoint);
        Assert.Equal(0, line.Transform.ChildCount);
        scene.Release();

        Assert.False(line.IsAlive);
        Assert.Empty(scene.Manager.listLine);
        Assert.Equal(1f, scene.Manager.PenCapacity.Value);
        Assert.Null(scene.Runtime.Find(GameManager.LineName));
    }

    [Fact]
    public void A_stroke_starts_where_the_pointer_is_one_frame_after_the_press_and_skips_equal_points()
    {
        using var scene = DrawingScene.Start();
        var b = new Vector2(-1f, 2f);
        var c = new Vector2(0f, 2f);

        scene.Press(Left);
        scene.MoveTo(b);
        scene.MoveTo(c);
        scene.MoveTo(b);
        scene.MoveTo(c);

        var gm = scene.Manager;
        // The second visits to b and c add no points, since both are already in the list. The
        // press point is not in it either: it is kept only as lastDrawingStart.
        Assert.Equal(new[] { b, c }, gm.listPoint);
        Assert.Equal(new Vector3(-2f, 2f, 0f), gm.lastDrawingStart);
        var renderer = gm.currentLine!.RequireComponent<LineRenderer>();
        Assert.Equal(new[] { new Vector3(b, 0f), new Vector3(c, 0f) }, renderer.Points);
        // Segments are child objects, one between each two neighbouring points, so two points give
        // one child.
        Assert.Equal(1, gm.currentLine.Transform.ChildCount);
        // Moving back and forth still used ink for every unit travelled: 4 units in all.
        Assert.Equal(1f - 4f / 25f, gm.PenCapacity.Value, 5);
        scene.Release();
        Assert.Single(gm.listLine);
    }

    /// <summary>
    /// The pencil object and its wobble are switched separately: a pause in the stroke disables
    /// only the wobble component and leaves the pencil showing, and the lift hides the pencil.
    /// </summary>
    [Fact]
    public void Holding_still_uses_no_ink_and_stops_the_pencil_wobble_where_it_is()
    {
        using var scene = DrawingScene.Start();
        var gm = scene.Manager;
        var wobble = gm.Pencil.RequireComponent<TrignometricRotation>();
        Assert.False(gm.Pencil.ActiveSelf);

        scene.Press(Left);
        scene.MoveTo(new Vector2(-1f, 2f));
        scene.MoveTo(new Vector2(0f, 2f));
        Assert.True(gm.Pencil.ActiveSelf);
        Assert.True(wobble.Enabled);
        // The pencil trails one frame behind: it sits where the pointer was at the end of the previous frame.
        Assert.Equal(new Vector3(-1f, 2f, 0f), gm.Pencil.Transform.Position);
        float ink = gm.PenCapacity.Value;

        // Five frames without movement must leave the gauge exactly as it was, so the comparison
        // has no tolerance.
        scene.Host.Step(5);
        Assert.Equal(ink, gm.PenCapacity.Value);
        Assert.False(wobble.Enabled);
        Assert.True(gm.Pencil.ActiveSelf);
        Assert.Equal(2, gm.listPoint.Count);

        scene.Release();
        Assert.False(gm.Pencil.ActiveSelf);
    }

    [Fact]
    public void A_finished_stroke_becomes_one_falling_body_of_thin_enabled_boxes_with_500_times_its_mass()
    {
        using var scene = DrawingScene.Start();
        scene.Stroke(DrawingScene.Path(new Vector2(-2f, 2f), new Vector2(1f, 2f), 6));

        var line = Assert.Single(scene.Manager.listLine);
        Assert.Equal(GameManager.LineName, line.Name);
        var renderer = line.RequireComponent<LineRenderer>();
        Assert.Equal(0.05f, renderer.StartWidth);
        Assert.Equal(0.05f, renderer.EndWidth);
        Assert.Equal(scene.Manager.lineColor, renderer.StartColor);
        Assert.Same(scene.Manager.lineMaterial, renderer.Material);
        Assert.Equal(scene.Manager.lineColor, scene.Manager.lineMaterial.Color);

        // The first point is one step after the press: 5 segments of 0.5 between x = -1.5 and 1.
        var boxes = line.GetComponentsInChildren<BoxCollider2D>().ToArray();
        // Six points make five segments. Each box is as long as its segment, and its height now
        // equals the width the line is drawn with.
        Assert.Equal(5, boxes.Length);
        Assert.All(boxes, box =>
        {
            Assert.True(box.Enabled);
            Assert.Equal(0.5f, box.Size.X, 4);
            Assert.Equal(0.05f, box.Size.Y, 4);
            Assert.Equal(GameManager.SegmentName, box.Object.Name);
        });
        var body = line.RequireComponent<Body2D>();
        Assert.Equal(BodyType.Dynamic, body.BodyType);
        Assert.True(body.IsBullet);
        Assert.False(body.UseAutoMass);
        // Automatic mass came from the 0.1-high boxes: 2.5 x 0.1 of unit density.
        Assert.Equal(500f * 2.5f * 0.1f, body.Mass, 1);

        // Thirty frames are half a second, in which free fall at 9.81 covers about 1.2 units, so a
        // drop of 0.5 leaves ample margin.
        float heightAtLift = line.Transform.Position.Y;
        scene.Host.Step(30);
        Assert.True(line.Transform.Position.Y < heightAtLift - 0.5f, "a finished line falls");
    }

    /// <summary>
    /// Follows a cut through all its effects: the stroke ends as a finished line while the pointer
    /// is still down, the obstacle is released in the same frame, and the remainder of the press is
    /// ignored until a new press begins.
    /// </summary>
    [Fact]
    public void Drawing_into_an_obstacle_cuts_the_stroke_at_the_last_point_before_it()
    {
        using var scene = DrawingScene.Start(new LevelLayout { Obstacles = [new Vector2(1.6f, 1f)] });
        var gm = scene.Manager;

        scene.Press(new Vector2(-2f, 1f));
        // Steps of 0.25 are exact in a float, so the stroke visits x = 1 itself. The loop must end
        // on the frame of the cut, because the obstacle's position is checked below after a single
        // frame of falling.
        for (float x = -1.75f; x <= 2.5f && !gm.stopHolding; x += 0.25f) scene.MoveTo(new Vector2(x, 1f));

        // The box's face is at x = 1.1: the segment from 1.0 to 1.25 crosses it, so the line ends at 1.0.
        Assert.True(gm.stopHolding);
        var line = Assert.Single(gm.listLine);
        Assert.Equal(new Vector2(1f, 1f), gm.listPoint[^1]);
        var renderer = line.RequireComponent<LineRenderer>();
        // The renderer, the point list and the boxes must agree after the cut: n points, n drawn
        // positions and n - 1 boxes, with nothing left of the refused segment.
        Assert.Equal(gm.listPoint.Count, renderer.PositionCount);
        Assert.Equal(new Vector3(1f, 1f, 0f), renderer.Points[^1]);
        var boxes = line.GetComponentsInChildren<BoxCollider2D>().ToArray();
        Assert.Equal(gm.listPoint.Count - 1, boxes.Length);
        Assert.All(boxes, box => Assert.True(box.Enabled && box.Size.Y == 0.05f));
        var body = line.RequireComponent<Body2D>();
        Assert.True(body.IsBullet);
        // The segment cut off never touched the obstacle: released in that frame, it has dropped one free step.
        var obstacle = gm.Obs[0].Transform;
        Assert.Equal(1.6f, obstacle.Position.X, 4);
        // One step of 1/60 s from rest gives a speed of 9.81/60 and so a drop of 9.81/3600, about
        // 0.0027. The unchanged x and rotation show that nothing pushed the obstacle.
        Assert.Equal(1f - 9.81f / 3600f, obstacle.Position.Y, 4);
        Assert.Equal(0f, obstacle.Rotation, 3);
        // The cut finished the body before its boxes were enabled: the mass of a body without colliders.
        Assert.Equal(500f * Body2D.MassWithoutColliders, body.Mass, 2);
        Assert.False(gm.Pencil.ActiveSelf);

        // The rest of the press draws nothing, and its lift finishes nothing more.
        int points = gm.listPoint.Count;
        scene.MoveTo(new Vector2(2.5f, 1f));
        scene.MoveTo(new Vector2(2f, 3f));
        scene.Release();
        Assert.Equal(points, gm.listPoint.Count);
        Assert.Single(gm.listLine);

        // The next press draws again.
        scene.Stroke(new Vector2(-2f, 3f), new Vector2(-1.5f, 3f), new Vector2(-1f, 3f));
        Assert.Equal(2, gm.listLine.Count);
    }

    /// <summary>
    /// At y = 1.53 the lower ray runs at 1.48, under the obstacle's top, and cuts; at 1.56 it runs
    /// at 1.51 and passes. Below the obstacle the upper ray decides in the same way: 0.52 hits and
    /// 0.49 misses.
    /// </summary>
    [Theory]
    // The obstacle spans y 0.5..1.5; the edge rays run 0.05 above and below the stroke.
    [InlineData(1.53f, true)]
    [InlineData(1.56f, false)]
    [InlineData(0.47f, true)]
    [InlineData(0.44f, false)]
    public void A_stroke_grazing_an_obstacle_is_cut_by_the_edge_rays_of_its_box(float y, bool cut)
    {
        using var scene = DrawingScene.Start(new LevelLayout { Obstacles = [new Vector2(1.6f, 1f)] });

        scene.Press(new Vector2(-1f, y));
        for (float x = -0.5f; x <= 2.5f; x += 0.5f) scene.MoveTo(new Vector2(x, y));

        // The loop above goes on moving after a cut, which is harmless here because stopHolding
        // stays set for the rest of the press.
        Assert.Equal(cut, scene.Manager.stopHolding);
    }

    [Fact]
    public void Drawing_into_an_earlier_line_cuts_but_crossing_the_own_stroke_never_does()
    {
        using var scene = DrawingScene.Start(new LevelLayout { WithGlass = false });
        var gm = scene.Manager;

        // A loop that crosses its own first segment.
        scene.Stroke(new Vector2(-2f, 2f), new Vector2(-1.5f, 2f), new Vector2(0.5f, 2f), new Vector2(0.5f, 3f),
            new Vector2(-0.5f, 3f), new Vector2(-0.5f, 1.5f), new Vector2(-0.5f, 1f));
        Assert.False(gm.stopHolding);
        // Seven places were visited, but the first is the press and gives no point. The stroke
        // comes down from (-0.5, 3) to (-0.5, 1.5) and so crosses its own segment at y = 2 uncut.
        Assert.Equal(6, gm.listPoint.Count);
        var first = Assert.Single(gm.listLine);
        // Held in place, since a finished line falls and would no longer lie at y = 2 when the
        // second stroke arrives.
        first.RequireComponent<Body2D>().BodyType = BodyType.Static;

        // A second stroke from below into the first line's first segment is cut before it.
        scene.Press(new Vector2(0f, 0f));
        for (float y = 0.25f; y <= 3f; y += 0.25f) scene.MoveTo(new Vector2(0f, y));
        Assert.True(gm.stopHolding);
        Assert.Equal(2, gm.listLine.Count);
        // The step from 1.75 to 2 would reach the first line, which lies at y = 2 between x = -1.5
        // and 0.5, so 1.75 is the last point kept.
        Assert.Equal(new Vector2(0f, 1.75f), gm.listPoint[^1]);
    }

    /// <summary>
    /// A full gauge is 2400 pixels of travel on this screen, so 600 pixels take 0.25 and 3 pixels
    /// take 0.00125. From 0.76025 that leaves 0.759, shown as 75 %; from 0.75 it leaves 0.74875,
    /// shown as 74 % and without the third star. Landing exactly on 75, 50 or 25 keeps the star,
    /// and the last row would go below zero but stops at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 600, "75 %", true, true, true)]
    [InlineData(0.625f, 300, "50 %", true, true, false)]
    [InlineData(0.375f, 300, "25 %", true, false, false)]
    [InlineData(0.76025f, 3, "75 %", true, true, true)]
    [InlineData(0.75f, 3, "74 %", true, true, false)]
    [InlineData(0.02f, 300, "0 %", false, false, false)]
    public void The_gauge_shows_whole_percent_rounded_down_and_hides_stars_below_75_50_25(
        float gauge, int pixelsDown, string text, bool star1, bool star2, bool star3)
    {
        using var scene = DrawingScene.Start(new LevelLayout { Gauge = gauge });
        var gm = scene.Manager;
        var top = new Vector2(-2f, 4f);
        var screen = scene.ScreenOf(top);

        scene.Press(top);
        scene.Host.Step();
        // Moves by whole pixels from the pressed point, not to a world point, so that the ink used
        // lands exactly on the thresholds.
        scene.Host.Pointer.MoveTo(screen + new Vector2(0f, pixelsDown));
        scene.Host.Step();

        Assert.Equal(text, gm.PenPercent.Text);
        Assert.Equal(star1, gm.Star1.Object.ActiveSelf);
        Assert.Equal(star2, gm.Star2.Object.ActiveSelf);
        Assert.Equal(star3, gm.Star3.Object.ActiveSelf);
        Assert.InRange(gm.PenCapacity.Value, 0f, 1f);
    }

    [Fact]
    public void An_empty_pen_draws_no_more_points_and_the_open_stroke_still_finishes()
    {
        // A gauge of 0.03 is worth 0.75 units of travel. The first move of 0.5 leaves 0.01, and
        // the second empties the pen, which stops at 0 and does not go negative.
        using var scene = DrawingScene.Start(new LevelLayout { Gauge = 0.03f });
        var gm = scene.Manager;

        scene.Press(new Vector2(-2f, 2f));
        scene.MoveTo(new Vector2(-1.5f, 2f));
        scene.MoveTo(new Vector2(-1f, 2f));
        scene.MoveTo(new Vector2(0f, 2f));
        Assert.Equal(0f, gm.PenCapacity.Value);
        Assert.Equal("0 %", gm.PenPercent.Text);
        int points = gm.listPoint.Count;
        // With the pen empty a further move adds no point and the pencil is hidden, although the
        // pointer is still down.
        scene.MoveTo(new Vector2(1f, 2f));
        Assert.Equal(points, gm.listPoint.Count);
        Assert.False(gm.Pencil.ActiveSelf);

        scene.Release();
        Assert.Single(gm.listLine);
    }

    [Fact]
    public void A_press_on_the_interface_draws_nothing_until_the_next_press()
    {
        using var scene = DrawingScene.Start();
        var gm = scene.Manager;
        var button = UiPoint(scene);

        // Pressed through the host's pointer because the button's place is already in screen
        // pixels. The press has no effect until the next frame reads it.
        scene.Host.Pointer.Press(button);
        scene.Host.Step();
        Assert.False(gm.allowDrawing);
        Assert.Null(gm.currentLine);
        // Where the press began decides for the whole press: moving off the button onto open
        // ground still gives no points and takes no ink.
        scene.MoveTo(new Vector2(-1f, 2f));
        scene.MoveTo(new Vector2(0f, 2f));
        scene.Release();
        Assert.Empty(gm.listPoint);
        Assert.Empty(gm.listLine);
        Assert.Equal(1f, gm.PenCapacity.Value);

        scene.Stroke(new Vector2(-2f, 2f), new Vector2(-1f, 2f), new Vector2(0f, 2f));
        Assert.True(gm.allowDrawing);
        Assert.Single(gm.listLine);
    }

    /// <summary>
    /// Converts the button's canvas point with the runtime's own screen, so the press still hits
    /// the button if the screen size changes.
    /// </summary>
    private static Vector2 UiPoint(DrawingScene scene) =>
        Brimful.Platform.UI.CanvasSpace.ToScreen(DrawingScene.ButtonCanvasPoint, scene.Runtime.Screen);
}
