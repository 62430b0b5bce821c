/*
 * Builds an arched stroke from forty child boxes under one body, as a drawn line would be, and
 * checks that it acts as one solid shape. Stroke lays the boxes along ArcPoint and returns the
 * line, its body and the boxes; Down then probes the top of the stroke at a given x. The tests
 * cover its surface and mass, switching a single segment off and on, and a fast drop hitting it.
 */
using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;
using static Brimful.Tests.Physics.PhysicsFixture;

namespace Brimful.Tests.Physics;

/// <summary>Drawn strokes: bodies made of many short thin boxes, end to end.</summary>
public class SegmentChainTests
{
    private const int Segments = 40;
    private const float SegmentLength = 0.05f;
    private const float Thickness = 0.05f;
    private const float Hump = 0.1f;

    // A gentle arc from x = -1 to x = 1 at y = 0, as the drawing step lays its segments.
    private static Vector2 ArcPoint(int k)
    {
        // t runs from 0 to 1 along the stroke, and 4t(1 - t) peaks at 1 in the middle. So k = 0
        // gives (-1, 0), k = 20 gives (0, 0.1) and k = 40 gives (1, 0).
        float t = k / (float)Segments;
        return new Vector2(Segments * SegmentLength * (t - 0.5f), Hump * 4f * t * (1f - t));
    }

    private static (SceneObject Line, Body2D Body, List<BoxCollider2D> Boxes) Stroke(GameRuntime runtime)
    {
        var line = runtime.CreateObject("Line");
        var boxes = new List<BoxCollider2D>();
        for (int k = 0; k < Segments; k++)
        {
            Vector2 a = ArcPoint(k), b = ArcPoint(k + 1);
            var segment = runtime.CreateObject("Collider", line);
            // Each box is centred between two arc points, turned along the line joining them and
            // made exactly as long, so neighbours meet end to end.
            segment.Transform.Position = new Vector3((a + b) / 2f, 0f);
            segment.Transform.Right = Vector2.Normalize(b - a);
            var box = segment.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(Vector2.Distance(a, b), Thickness);
            boxes.Add(box);
        }
        var body = line.AddComponent<Body2D>();
        body.GravityScale = 0f;
        body.IsBullet = true;
        body.Mass = 500f;
        return (line, body, boxes);
    }

    /// <summary>
    /// Starts at y = 1, above the arc's highest point, and reaches down to y = -1, so the first hit
    /// is the top face.
    /// </summary>
    private static RaycastHit2D? Down(GameRuntime runtime, float x) => runtime.Physics.Raycast(new Vector2(x, 1f), -Vector2.UnitY, 2f);

    [Fact]
    public void A_stroke_of_many_segments_collides_all_along_itself_weighs_their_areas_and_is_simulated_as_a_few_pieces()
    {
        using var host = EmptyWorld();
        var (line, body, _) = Stroke(host.Runtime);
        // Replaces the mass of 500 given by Stroke, so that the sum of the segment areas can be
        // checked.
        body.UseAutoMass = true;

        for (int k = 0; k < Segments; k++)
        {
            var middle = (ArcPoint(k) + ArcPoint(k + 1)) / 2f;
            var hit = Down(host.Runtime, middle.X);
            Assert.NotNull(hit);
            Assert.Equal(line, hit.Value.Collider.Object.Parent);
            // The top face of the stroke, within a quarter of its thickness.
            Assert.InRange(hit.Value.Point.Y, middle.Y + Thickness / 2f - Thickness / 4f, middle.Y + Thickness / 2f + Thickness / 4f + 0.011f);
        }
        float drawnLength = Enumerable.Range(0, Segments).Sum(k => Vector2.Distance(ArcPoint(k), ArcPoint(k + 1)));
        Assert.Equal(drawnLength * Thickness, body.Mass, 4);
        // The forty boxes must be merged into at most ten strips, while rays still report a
        // collider of a child segment.
        Assert.InRange(body.Sim.Strips.Count, 2, Segments / 4);
    }

    [Fact]
    public void Disabling_one_segment_leaves_a_gap_just_there_and_enabling_it_closes_the_gap()
    {
        using var host = EmptyWorld();
        var (_, _, boxes) = Stroke(host.Runtime);
        host.Step();
        // Segment 20 lies between x = 0 and x = 0.05, so the gap is probed at 0.025 and its
        // neighbours at -0.025 and 0.075.
        float gapX = (ArcPoint(20).X + ArcPoint(21).X) / 2f;

        boxes[20].Enabled = false;
        host.Step();

        Assert.Null(Down(host.Runtime, gapX));
        Assert.NotNull(Down(host.Runtime, gapX - SegmentLength));
        Assert.NotNull(Down(host.Runtime, gapX + SegmentLength));

        boxes[20].Enabled = true;
        host.Step();
        Assert.NotNull(Down(host.Runtime, gapX));
    }

    [Fact]
    public void A_fast_particle_does_not_pass_through_a_stroke_and_both_hear_of_the_contact()
    {
        using var host = EmptyWorld();
        var (line, _, _) = Stroke(host.Runtime);
        var lineJournal = line.AddComponent<ContactJournal>();
        var drop = Ball(host.Runtime, "drop", new Vector2(0.3f, 3f), 0.08f);
        var dropJournal = drop.AddComponent<ContactJournal>();
        // At 20 m/s the drop covers about 0.33 in a step, over six times the stroke's thickness,
        // so checking only its end positions could miss the stroke.
        drop.GetComponent<Body2D>()!.Velocity = new Vector2(0f, -20f);

        host.StepSeconds(0.5f);

        Assert.True(drop.Transform.Position.Y > 0f, $"the drop ended at {drop.Transform.Position.Y}");
        // One entry per side is expected, although the stroke consists of many boxes.
        Assert.Equal("Line", Assert.Single(dropJournal.Collisions).Other);
        Assert.Equal("drop", Assert.Single(lineJournal.Collisions).Other);
    }
}
