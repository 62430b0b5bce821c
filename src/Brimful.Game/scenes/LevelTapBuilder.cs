using System.Numerics;
using Brimful.Game.Level;
using Brimful.Game.Scenes.Layout;
using Brimful.Platform.Audio;
using Brimful.Platform.Core;

namespace Brimful.Game.Scenes;

/// <summary>A tap: tagged for the level controller, its emitter off until the release, its pouring sound, and a look facing where it pours.</summary>
internal static class LevelTapBuilder
{
    public const string PourClip = "water";

    private const int TapOrder = 6;
    // A tap that is given no push pours straight down.
    private static readonly Vector2 DefaultDirection = -Vector2.UnitY;
    private static readonly Color LavaTint = Color.FromHex(0xFF9A5A);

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

        var direction = layout.Force.LengthSquared() > 0f ? Vector2.Normalize(layout.Force) : DefaultDirection;
        var turn = WorldParts.Placed(runtime, "Spout", Vector2.Zero, MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI, tap);
        // The sprite's mouth is its right edge: shift it back so the mouth sits on the emitter.
        WorldParts.Look(runtime, turn, "Look", Sprites.Tap, new Vector2(-Sprites.Tap.Size.X / 2f, 0f), Sprites.Tap.Size,
            layout.State == TapState.Lava ? LavaTint : Color.White, TapOrder);
    }
}
