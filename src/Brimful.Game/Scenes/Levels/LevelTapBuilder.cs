using System.Numerics;
using Brimful.Game.Level;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Layout;
using Brimful.Platform.Audio;
using Brimful.Platform.Core;

namespace Brimful.Game.Scenes.Levels;

/// <summary>A tap: tagged for the level controller, its emitter off until the release, its pouring sound, and a look facing where it pours.</summary>
internal static class LevelTapBuilder
{
    public const string PourClip = "water";

    private const int TapOrder = 6;
    // A tap that is given no push pours straight down.
    private static readonly Vector2 DefaultDirection = -Vector2.UnitY;
    /// <summary>A pour whose direction points down at least this much (the cosine from straight down) comes from a faucet.</summary>
    private const float DownwardShare = 0.7f;

    public static void Build(GameRuntime runtime, TapLayout layout, SceneObject particlesParent)
    {
        var tap = WorldParts.Placed(runtime, "Tap", layout.Position);
        tap.Tag = GameManager.TapTag;

        var emitter = tap.AddComponent<ParticleGenerator>();
        emitter.particleForce = new Vector3(layout.Force, 0f);
        emitter.particlesState = layout.State == TapState.Lava ? STATES.LAVA : STATES.WATER;
        emitter.PARTICLE_LIFETIME = layout.Lifetime;
        emitter.particlesParent = particlesParent;
        emitter.Enabled = false;

        var sound = tap.AddComponent<AudioSource>();
        sound.Clip = PourClip;
        sound.Loop = true;

        AddLook(runtime, tap, layout);
    }

    // A tap that pours (nearly) straight down is a faucet whose body runs towards the nearer side of the
    // screen; any other is a nozzle turned to where it pours, mirrored so that its handle stays on top.
    internal static void AddLook(GameRuntime runtime, SceneObject tap, TapLayout layout)
    {
        bool lava = layout.State == TapState.Lava;
        var direction = layout.Force.LengthSquared() > 0f ? Vector2.Normalize(layout.Force) : DefaultDirection;
        bool pointsDown = direction.Y <= -DownwardShare;
        var look = pointsDown ? (lava ? Sprites.LavaFaucet : Sprites.WaterFaucet) : (lava ? Sprites.LavaNozzle : Sprites.WaterNozzle);
        float turn = pointsDown ? 0f : MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;
        var mirror = pointsDown
            ? new Vector2(layout.Position.X > 0f ? -1f : 1f, 1f)
            : new Vector2(1f, direction.X < 0f ? -1f : 1f);

        var spout = WorldParts.Placed(runtime, "Spout", Vector2.Zero, turn, tap);
        // The sprite's centre sits away from its mouth, so that the mouth lies on the emitter.
        var renderer = WorldParts.Look(runtime, spout, "Look", look.Sprite, -look.Mouth * mirror, look.Sprite.Size, Color.White, TapOrder);
        renderer.Transform.LocalScale = new Vector3(mirror, 1f);
    }
}
