using Brimful.Platform.Core;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Level;

/// <summary>
/// Sizes the scene's main camera once, when its object starts, so that the reference sprite
/// <see cref="rink"/> fits the screen; the fitters differ only in how they fit it.
/// </summary>
public abstract class CameraFitter : Behaviour
{
    /// <summary>The reference sprite whose world bounds are fitted.</summary>
    public SpriteRenderer? rink;

    protected override void Start()
    {
        var camera = Runtime.MainCamera;
        if (camera is null)
        {
            Log.Error($"{GetType().Name} on '{Object.Name}' found no main camera to fit.");
            return;
        }
        if (rink is not { IsAlive: true, Sprite: not null })
        {
            Log.Error($"{GetType().Name} on '{Object.Name}' has no reference sprite in rink.");
            return;
        }
        var (w, h) = WorldBounds(rink);
        camera.OrthographicSize = HalfHeight(Runtime.Screen.Width, Runtime.Screen.Height, w, h);
    }

    /// <summary>The camera's half-height for a screen of W x H pixels and a sprite of w x h world units.</summary>
    protected abstract float HalfHeight(float screenWidth, float screenHeight, float w, float h);

    // The axis-aligned box around the sprite as it is placed, turned and scaled in the world.
    private static (float Width, float Height) WorldBounds(SpriteRenderer renderer)
    {
        var scale = renderer.Transform.LossyScale;
        float width = renderer.Sprite!.Size.X * MathF.Abs(scale.X);
        float height = renderer.Sprite.Size.Y * MathF.Abs(scale.Y);
        var (cos, sin) = PortableMath.Turn(renderer.Transform.Rotation);
        cos = MathF.Abs(cos);
        sin = MathF.Abs(sin);
        return (width * cos + height * sin, width * sin + height * cos);
    }
}
