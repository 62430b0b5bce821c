using System.Numerics;
using Brimful.Game.Level;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;

namespace Brimful.Tests.Level;

public class FastStrokeCollisionTests
{
    private const float StrokeHalfWidth = 0.6f;
    // The finished stroke is 0.05 high: resting on a surface its centre line is 0.025 above it. A stroke
    // that passed through ends up far below, so a small allowance for the solver's give is enough.
    private const float AllowedSink = 0.1f;
    private const int FramesWatched = 45;

    // What the stroke is dropped onto: where it is drawn, and the height of the top of what it must stop on.
    public static TheoryData<string, float> Targets => new()
    {
        { "glass", 1.5f },
        { "thin wall", 2f },
        { "loose block", 2f },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_stroke_thrown_down_fast_stops_on_what_it_meets(string target, float strokeY)
    {
        foreach (float speed in new[] { 12f, 30f, 60f })
        {
            using var scene = DrawingScene.Start();
            Func<float> surfaceTop = target switch
            {
                "glass" => GlassFloorTop(scene),
                "thin wall" => ThinWall(scene),
                _ => LooseBlock(scene),
            };

            // A real stroke (its release makes the glass dynamic), then thrown straight down.
            scene.Stroke(DrawingScene.Path(new Vector2(-StrokeHalfWidth, strokeY), new Vector2(StrokeHalfWidth, strokeY), 6));
            var line = Assert.Single(scene.Manager.listLine);
            Assert.Equal(1, scene.Manager.clickCont);
            scene.BodyOf(line).Velocity = new Vector2(0f, -speed);

            float lowest = float.MaxValue;
            for (int frame = 0; frame < FramesWatched; frame++)
            {
                scene.Host.Step();
                lowest = MathF.Min(lowest, strokeY + line.Transform.Position.Y - surfaceTop());
            }
            Assert.True(lowest > -AllowedSink, $"at {speed} m/s the stroke went {-lowest:F2} below the top of the {target}");
        }
    }

    [Fact]
    public void A_stroke_keeps_continuous_collision_only_while_it_moves_fast()
    {
        using var scene = DrawingScene.Start();
        scene.Stroke(DrawingScene.Path(new Vector2(-StrokeHalfWidth, 1.5f), new Vector2(StrokeHalfWidth, 1.5f), 6));
        var body = scene.BodyOf(Assert.Single(scene.Manager.listLine));

        // Falls into the glass and comes to rest on its floor.
        scene.Host.Step(180);
        Assert.False(body.IsBullet);

        body.Velocity = new Vector2(0f, FastStrokeCollision.BulletSpeed * 2f);
        scene.Host.Step();
        Assert.True(body.IsBullet);
    }

    // The glass's floor wall, which moves with the glass once the release has made it dynamic.
    private static Func<float> GlassFloorTop(DrawingScene scene)
    {
        var glass = scene.Glass.Transform;
        return () => glass.Position.Y - 1f + 0.05f;
    }

    // A static wall 0.1 thick across the way, above the glass.
    private static Func<float> ThinWall(DrawingScene scene)
    {
        var wall = scene.Runtime.CreateObject("ThinWall");
        wall.Transform.Position = new Vector3(0f, 0f, 0f);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(2.4f, 0.1f);
        return () => 0.05f;
    }

    // A loose dynamic slab 0.2 thick, falling freely under the stroke.
    private static Func<float> LooseBlock(DrawingScene scene)
    {
        var block = scene.Runtime.CreateObject("LooseBlock");
        block.Transform.Position = new Vector3(0f, 0f, 0f);
        block.AddComponent<Body2D>().BodyType = BodyType.Dynamic;
        block.AddComponent<BoxCollider2D>().Size = new Vector2(1.6f, 0.2f);
        var transform = block.Transform;
        return () => transform.Position.Y + 0.1f;
    }
}
