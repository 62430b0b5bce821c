/*
 * Checks how an earned hint comes on screen. ShowHint acts only while isHint is set, and it leaves
 * the flag cleared. Each test starts a DrawingScene with a chosen number of hint drawings, sets
 * the flag by hand, calls ShowHint and reads the drawings, the flag or the log. The last test also
 * steps the host, since the line is compared with its markers only after a frame has run.
 */
using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Rendering;

namespace Brimful.Tests.Level;

public class HintDisplayTests
{
    private const string ShowingHint = "showing hint";

    private static int ShowingHintLines(DrawingScene scene) => scene.Runtime.Log.Lines.Count(line => line.Text == ShowingHint);

    [Fact]
    public void ShowHint_shows_every_drawing_only_when_a_hint_was_earned()
    {
        using var scene = DrawingScene.Start(new LevelLayout { HintDrawings = 2 });
        var gm = scene.Manager;

        gm.ShowHint();
        Assert.All(gm.Hint, hint => Assert.False(hint.ActiveSelf));

        gm.isHint = true;
        gm.ShowHint();
        Assert.All(gm.Hint, hint => Assert.True(hint.ActiveSelf));
        Assert.False(gm.isHint);
        Assert.Equal(2, ShowingHintLines(scene));

        // The call before spent the flag, so this one adds no log line and leaves the drawings
        // showing.
        gm.ShowHint();
        Assert.Equal(2, ShowingHintLines(scene));
        Assert.All(gm.Hint, hint => Assert.True(hint.ActiveSelf));
    }

    [Fact]
    public void ShowHint_without_drawings_only_clears_the_flag()
    {
        using var scene = DrawingScene.Start();
        scene.Manager.isHint = true;

        scene.Manager.ShowHint();

        Assert.False(scene.Manager.isHint);
        Assert.Equal(0, ShowingHintLines(scene));
    }

    [Fact]
    public void A_shown_hint_runs_its_line_through_its_markers_and_follows_them()
    {
        using var scene = DrawingScene.Start(new LevelLayout { HintDrawings = 1 });
        var gm = scene.Manager;
        var drawing = gm.Hint[0];
        // Away from the origin, local and world points differ, so a line that mixed up the two
        // would not match its markers.
        drawing.Transform.Position = new Vector3(0.5f, -0.25f, 0f);
        gm.isHint = true;
        gm.ShowHint();
        scene.Host.Step();

        var line = drawing.RequireComponent<LineRenderer>();
        Vector2[] WorldPoints() => line.Points.Select(p => drawing.Transform.TransformPoint(new Vector2(p.X, p.Y))).ToArray();
        Vector2[] Markers() => drawing.Transform.Children.Select(m => new Vector2(m.Position.X, m.Position.Y)).ToArray();
        Assert.Equal(3, line.PositionCount);
        AssertClose(Markers(), WorldPoints());

        // Only the middle marker moves. One step later the line's middle point must have followed
        // it, with both ends where they were.
        drawing.Transform.GetChild(1).Position = new Vector3(0f, -2f, 0f);
        scene.Host.Step();
        AssertClose([new(-0.5f, 0.75f), new(0f, -2f), new(1.5f, 0.75f)], WorldPoints());
    }

    private static void AssertClose(Vector2[] expected, Vector2[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, actual[i].X, 4);
            Assert.Equal(expected[i].Y, actual[i].Y, 4);
        }
    }
}
