/*
 * Builds a tap as one scene object that carries the particle emitter and the looping sound, with
 * the picture on a child of its own. Build copies force, liquid and lifetime from the layout and
 * leaves the emitter disabled; AddLook then takes turn, mirror and box from TapPose. The turn is
 * given to the spout child, so the tap itself stays unturned.
 */
using System.Numerics;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Audio;
using Brimful.Platform.Core;

namespace Brimful.Game.Scenes.Levels;

/// <summary>A tap: tagged for the level controller, its emitter off until the release, its pouring sound, and a look facing where it pours.</summary>
internal static class LevelTapBuilder
{
    public const string PourClip = "water";

    private const int TapOrder = 6;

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
        sound.Clip = layout.State == TapState.Lava ? ElementSounds.LavaClip : PourClip;
        sound.Loop = true;

        AddLook(runtime, tap, layout);
    }

    internal static void AddLook(GameRuntime runtime, SceneObject tap, TapLayout layout)
    {
        var pose = TapPose.Of(layout);
        var spout = WorldParts.Placed(runtime, "Spout", Vector2.Zero, pose.Turn, tap);
        var renderer = WorldParts.Look(runtime, spout, "Look", Sprites.Tap(pose.Kind), pose.LookOffset, pose.Box.Size, Color.White, TapOrder);
        // Mirror fills x and y, and z stays 1. The scale sits on the look beneath the spout, so
        // the picture is flipped first and turned afterwards.
        renderer.Transform.LocalScale = new Vector3(pose.Mirror, 1f);
    }
}
