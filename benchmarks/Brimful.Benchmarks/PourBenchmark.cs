using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brimful.Game;
using Brimful.Game.Level;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Physics;
using Brimful.Platform.Scenes;
using Brimful.Platform.Storage;

namespace Brimful.Benchmarks;

/// <summary>
/// Three taps pour together (about 540 particles) into a walled basin with a glass, while drawn lines
/// finished as the level controller finishes strokes (their mass from their boxes, continuous collision
/// while they move fast) fall through the stream onto shelves; times every frame (updates, physics and
/// contact calls) over the pour and the settling after it, and the water's share of the step. The scene
/// is the one of ../shared/anchors/box2d-v3/pour_scene.txt, so that its last line compares with that
/// program's. Collections are held to the scene load, as in the game.
/// </summary>
public static class PourBenchmark
{
    private const int PourFrames = 180;
    private const int SettleFrames = 420;
    private const int MeasuredRuns = 5;
    private const int SegmentsPerLine = 60;
    private const float SegmentLength = 0.05f;
    private const float LineHump = 0.12f;
    // Where a line is drawn above its shelf, so that it falls through the water when the taps open.
    private const float LineDropHeight = 1.5f;
    private const float DrawingBoxHeight = 0.1f;
    private const float LineHeight = 0.05f;
    private const float GlassMass = 150f;

    private static readonly (Vector2 Position, Vector2 Force)[] Taps =
    [
        (new Vector2(-3f, 5f), new Vector2(30f, 0f)),
        (new Vector2(0f, 5.5f), Vector2.Zero),
        (new Vector2(3f, 5f), new Vector2(-30f, 0f)),
    ];

    // Shelves under the taps, each with a drawn line falling onto it: (centre, length, degrees).
    private static readonly (Vector2 Centre, float Length, float Rotation)[] Shelves =
    [
        (new Vector2(-2.5f, 1.5f), 3.2f, -12f),
        (new Vector2(0.5f, -1f), 3.2f, 10f),
        (new Vector2(2.8f, 2f), 2.6f, 15f),
        (new Vector2(-1.5f, -3.5f), 3f, -8f),
    ];

    public static void Run()
    {
        // The first run warms up the engine's pools; the others are measured and pooled. Each has its own
        // seed: the taps' scatter sends the water along other paths, and a pile of water is chaotic enough
        // that one run alone says little.
        Measure(seed: 0);
        var runs = Enumerable.Range(1, MeasuredRuns).Select(seed => Measure(seed)).ToArray();
        var last = runs[^1];

        Console.WriteLine(Line($"pour: {Taps.Length} taps, {last.Particles} particles, {Shelves.Length} falling drawn lines of {SegmentsPerLine} segments; {MeasuredRuns} runs of {PourFrames + SettleFrames} frames pooled, each with its own seed"));
        Console.WriteLine(Line($"  frame time, ms                                    median    p99    max"));
        Report("pour (0-3 s), whole frame", runs.SelectMany(run => run.FrameMs[..PourFrames]));
        Report("settling (3-10 s), whole frame", runs.SelectMany(run => run.FrameMs[PourFrames..]));
        Report("whole run, whole frame", runs.SelectMany(run => run.FrameMs));
        Report("whole run, the rigid bodies' step alone", runs.SelectMany(run => run.EngineMs));
        Report("whole run, the water's step alone", runs.SelectMany(run => run.WaterMs));
        foreach (var run in runs) Report("  one run, whole frame", run.FrameMs);
        Console.WriteLine(Line($"  engine contacts (bounds overlapping) peak {runs.Max(run => run.PeakContacts)}"));
        Console.WriteLine(Line($"  line masses {string.Join(", ", last.LineMasses.Select(mass => mass.ToString("F0", CultureInfo.InvariantCulture)))} kg, glass {GlassMass:F0} kg"));
        // The pour allocates the particles it makes (each a scene object with its components); settled water should allocate nothing.
        Console.WriteLine(Line($"  over all runs: allocated per frame {runs.Sum(run => run.PourBytes) / (MeasuredRuns * PourFrames) / 1024:F1} KiB while pouring, {runs.Sum(run => run.SettleBytes) / (MeasuredRuns * SettleFrames) / 1024:F2} KiB settling; {runs.Sum(run => run.Gen0Collections)} gen0 collections ({runs.Min(run => run.Gen0Collections)}-{runs.Max(run => run.Gen0Collections)} per run) pausing {runs.Sum(run => run.GcPauseMs):F1} ms in all"));
        var whole = Sorted(runs.SelectMany(run => run.FrameMs));
        Console.WriteLine(Line($"pour: median {Median(whole):F2} ms, p99 {P99(whole):F2} ms, max {whole[^1]:F2} ms"));
    }

    private sealed record Result(
        double[] FrameMs, double[] EngineMs, double[] WaterMs, int Particles,
        int PeakContacts, double PourBytes, double SettleBytes, int Gen0Collections, double GcPauseMs, float[] LineMasses);

    private static Result Measure(int seed)
    {
        var taps = new List<ParticleGenerator>();
        var scenes = new SceneList().Add(new SceneDefinition("pour", runtime => Build(runtime, taps)));
        using var runtime = GameRuntimeSetup.Create(PreferenceStore.InMemory(), scenes, bootIndex: 0, holdCollections: true, seed: seed);
        var host = new HeadlessHost(runtime);
        host.Step(30); // the glass settles on the floor before the taps open

        // As at a release: the taps open as the stroke is finished, and the lines fall through the water.
        var lineMasses = Shelves.Select(shelf => Line(runtime, shelf.Centre + new Vector2(0f, LineDropHeight), shelf.Rotation)).ToArray();
        foreach (var tap in taps) tap.Enabled = true;

        var frameMs = new double[PourFrames + SettleFrames];
        var engineMs = new double[frameMs.Length];
        var waterMs = new double[frameMs.Length];
        int peakContacts = 0;
        int gen0 = GC.CollectionCount(0);
        var pause = GC.GetTotalPauseDuration();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long pourAllocated = 0;
        for (int frame = 0; frame < frameMs.Length; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            frameMs[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            engineMs[frame] = runtime.Physics.LastEngineStepTime.TotalMilliseconds;
            waterMs[frame] = runtime.Physics.LastWaterStepTime.TotalMilliseconds;
            peakContacts = Math.Max(peakContacts, runtime.Physics.ContactCount);
            if (frame == PourFrames - 1) pourAllocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        }
        double settleAllocated = GC.GetAllocatedBytesForCurrentThread() - allocated - pourAllocated;
        double gcPauseMs = (GC.GetTotalPauseDuration() - pause).TotalMilliseconds;
        int particles = runtime.FindObjectsOfType<DynamicParticle>().Count();
        return new Result(frameMs, engineMs, waterMs, particles, peakContacts, pourAllocated, settleAllocated, GC.CollectionCount(0) - gen0, gcPauseMs, lineMasses);
    }

    private static void Build(GameRuntime runtime, List<ParticleGenerator> taps)
    {
        StaticBox(runtime, "Floor", new Vector2(0f, -8.5f), new Vector2(10f, 0.6f), 0f);
        StaticBox(runtime, "LeftWall", new Vector2(-5.2f, -2f), new Vector2(0.4f, 14f), 0f);
        StaticBox(runtime, "RightWall", new Vector2(5.2f, -2f), new Vector2(0.4f, 14f), 0f);
        foreach (var (centre, length, rotation) in Shelves) StaticBox(runtime, "Shelf", centre, new Vector2(length, 0.2f), rotation);
        Glass(runtime, new Vector2(2.5f, -7.2f), new Vector2(1.8f, 2f));

        var particles = runtime.CreateObject("Particles");
        foreach (var (position, force) in Taps)
        {
            var tap = runtime.CreateObject("Tap");
            tap.Transform.Position = new Vector3(position, 0f);
            var emitter = tap.AddComponent<ParticleGenerator>();
            emitter.particleForce = new Vector3(force, 0f);
            emitter.particlesParent = particles;
            emitter.Enabled = false;
            taps.Add(emitter);
        }
    }

    private static void StaticBox(GameRuntime runtime, string name, Vector2 centre, Vector2 size, float rotation)
    {
        var box = runtime.CreateObject(name);
        box.Transform.Position = new Vector3(centre, 0f);
        box.Transform.LocalRotation = rotation;
        box.AddComponent<BoxCollider2D>().Size = size;
    }

    // A finished stroke as the level controller leaves it, made outside the scene's build so that its boxes
    // join its body at once: one body of thin boxes, one per frame of drawing (5 cm at 3 m/s), along a
    // gentle hump, 500 times the automatic mass of its drawing-height boxes, with continuous collision
    // while it moves fast. Returns its mass.
    private static float Line(GameRuntime runtime, Vector2 centre, float rotation)
    {
        var line = runtime.CreateObject("Line");
        var along = new Vector2(MathF.Cos(rotation * MathF.PI / 180f), MathF.Sin(rotation * MathF.PI / 180f));
        var up = new Vector2(-along.Y, along.X);
        float length = SegmentsPerLine * SegmentLength;
        Vector2 Point(int k)
        {
            float t = k / (float)SegmentsPerLine;
            return centre + along * (length * (t - 0.5f)) + up * (LineHump * 4f * t * (1f - t));
        }
        for (int k = 0; k < SegmentsPerLine; k++)
        {
            Vector2 a = Point(k), b = Point(k + 1);
            var segment = runtime.CreateObject("Collider", line);
            segment.Transform.Position = new Vector3((a + b) / 2f, 0f);
            segment.Transform.Right = Vector2.Normalize(b - a);
            segment.AddComponent<BoxCollider2D>().Size = new Vector2(Vector2.Distance(a, b), DrawingBoxHeight);
        }
        var body = line.AddComponent<Body2D>();
        body.UseAutoMass = true;
        float automatic = body.Mass;
        body.UseAutoMass = false;
        body.Mass = automatic * GameManager.LineMassFactor;
        foreach (var box in line.GetComponentsInChildren<BoxCollider2D>()) box.Size = new Vector2(box.Size.X, LineHeight);
        body.IsBullet = true;
        line.AddComponent<FastStrokeCollision>().reach = length;
        return body.Mass;
    }

    private static void Glass(GameRuntime runtime, Vector2 centre, Vector2 size)
    {
        var glass = runtime.CreateObject("Glass");
        glass.Transform.Position = new Vector3(centre, 0f);
        glass.AddComponent<Body2D>().Mass = GlassMass;
        var walls = runtime.CreateObject("Walls", glass);
        foreach (var (offset, box) in new[]
                 {
                     (new Vector2(-(size.X - 0.1f) / 2f, 0f), new Vector2(0.1f, size.Y)),
                     (new Vector2((size.X - 0.1f) / 2f, 0f), new Vector2(0.1f, size.Y)),
                     (new Vector2(0f, -(size.Y - 0.12f) / 2f), new Vector2(size.X - 0.2f, 0.12f)),
                 })
        {
            var collider = walls.AddComponent<BoxCollider2D>();
            collider.Offset = offset;
            collider.Size = box;
        }
        var fill = runtime.CreateObject("GlassFill", walls);
        var area = fill.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(size.X - 0.2f, (size.Y - 0.12f) * 0.85f);
        area.IsTrigger = true;
        fill.AddComponent<GlassFill>();
    }

    private static void Report(string phase, IEnumerable<double> frameMs)
    {
        var sorted = Sorted(frameMs);
        Console.WriteLine(Line($"  {phase,-46} {Median(sorted),6:F2} {P99(sorted),6:F2} {sorted[^1],6:F2}"));
    }

    private static double[] Sorted(IEnumerable<double> frameMs) => frameMs.Order().ToArray();
    private static double Median(double[] sorted) => sorted[sorted.Length / 2];
    private static double P99(double[] sorted) => sorted[(int)Math.Ceiling(sorted.Length * 0.99) - 1];

    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
