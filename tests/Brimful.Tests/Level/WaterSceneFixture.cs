/*
 * Builds a small headless scene in which the water can be tested without a level, its drawing or
 * its glass. Start wraps Build in a one-scene list and boots a host on it; a test then steps Host
 * and either enables Tap or places single particles with Drop, reading the outcome from
 * LiveParticles. The accessors find objects by the names that Build gives them, so the two must
 * change together. The caller owns the scene and must dispose it.
 */
using System.Numerics;
using Brimful.Game;
using Brimful.Game.Level;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Audio;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Physics;
using Brimful.Platform.Scenes;
using Brimful.Platform.Storage;

namespace Brimful.Tests.Level;

/// <summary>
/// A bare scene for the water: a closed tap at (0, 3) over a hot plate at (2, -3) and a floor at y = -4,
/// with the game's particle resource and layer settings.
/// </summary>
internal sealed class WaterScene : IDisposable
{
    public static readonly Vector2 TapPosition = new(0f, 3f);
    public static readonly Vector2 HotPosition = new(2f, -3f);

    private WaterScene(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    /// <summary>
    /// Looked up anew on each read, so it holds no reference of its own to the tap.
    /// </summary>
    public ParticleGenerator Tap => Runtime.Find("Tap")!.RequireComponent<ParticleGenerator>();
    public SceneObject Particles => Runtime.Find("Particles")!;

    /// <summary>
    /// The tap's state and force are captured by the scene's build function and so are fixed for
    /// the life of the scene. Preferences live in memory, so no test reads what another has stored.
    /// </summary>
    public static WaterScene Start(STATES tapState = STATES.WATER, Vector2 force = default)
    {
        var scenes = new SceneList().Add(new SceneDefinition("water", runtime => Build(runtime, tapState, force)));
        return new WaterScene(new HeadlessHost(GameRuntimeSetup.Create(PreferenceStore.InMemory(), scenes, bootIndex: 0, rethrowFaults: true)));
    }

    /// <summary>The particles now in the scene, oldest first.</summary>
    public DynamicParticle[] LiveParticles() =>
        Runtime.Objects.Where(obj => obj.IsAlive && !obj.IsBeingDestroyed)
            .Select(obj => obj.GetComponent<DynamicParticle>()).OfType<DynamicParticle>().ToArray();

    /// <summary>A particle made from the resource, as the tap makes them, standing still at a world point.</summary>
    public DynamicParticle Drop(Vector2 position, STATES state = STATES.WATER)
    {
        var copy = Runtime.Instantiate(DynamicParticle.ResourceName);
        copy.Transform.Position = new Vector3(position, 0f);
        var particle = copy.RequireComponent<DynamicParticle>();
        // The state is set on the finished copy, after it has been placed, so lava or gas can be
        // dropped from the same resource as water.
        particle.SetState(state);
        return particle;
    }

    public void Dispose() => Host.Dispose();

    private static void Build(GameRuntime runtime, STATES tapState, Vector2 force)
    {
        // Created before the tap, because the emitter's parent is looked up by this name further
        // down.
        runtime.CreateObject("Particles");
        var tap = runtime.CreateObject("Tap");
        tap.Transform.Position = new Vector3(TapPosition, 0f);
        tap.AddComponent<AudioSource>().Clip = "water";
        var emitter = tap.AddComponent<ParticleGenerator>();
        emitter.particlesState = tapState;
        emitter.particleForce = new Vector3(force, 0f);
        emitter.particlesParent = runtime.Find("Particles");
        // The tap starts closed: a test that wants it to pour must enable the generator itself.
        emitter.Enabled = false;

        var hot = runtime.CreateObject("Plate");
        hot.Tag = DynamicParticle.HotTag;
        hot.Transform.Position = new Vector3(HotPosition, 0f);
        // The plate covers x from 1.5 to 2.5 and its top is at y = -2.9, so a particle dropped
        // straight down from the tap at x = 0 passes beside it.
        hot.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 0.2f);

        var floor = runtime.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -4f, 0f);
        // Half a unit high around y = -4, so particles come to rest on its top at y = -3.75.
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(20f, 0.5f);
    }
}
