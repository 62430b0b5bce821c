using System.Numerics;
using Brimful.Desktop.Drawing;
using Brimful.Game.Level;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;
using Brimful.Tests.Level;
using Raylib_cs;

namespace Brimful.Tests.Window;

/// <summary>
/// A level holding water, lava, gas, steam, a hot piece and the glass, drawn by the window's own renderer,
/// and its picture seen through simulated protanopia, deuteranopia and tritanopia (full-strength Machado
/// matrices on linear light): every pair of things stays apart by colour on the picture, or, where colour
/// alone is too close, by a texture of its own that shows under that vision too.
/// </summary>
[Trait("Category", "Window")]
[Collection(RealProgramCollection.Name)]
public sealed class ColourVisionTests : IDisposable
{
    /// <summary>CIE76 colour difference below which two things are too close to tell apart at a glance.</summary>
    private const float TellableApart = 20f;
    /// <summary>How much lighter than the lava around it a pixel must be to count as a bubble, L*.</summary>
    private const float BubbleLift = 12f;
    private static readonly ScreenSize Window = new(540, 960);
    private const float Spacing = 0.16f;

    private static readonly Dictionary<string, float[,]> Visions = new()
    {
        ["normal"] = new float[,] { { 1f, 0f, 0f }, { 0f, 1f, 0f }, { 0f, 0f, 1f } },
        ["protanopia"] = new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        ["deuteranopia"] = new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        ["tritanopia"] = new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
    };

    private static readonly Vector2 HotAt = new(-2.5f, -3f);
    private static readonly Vector2 HotSize = new(2.4f, 0.5f);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brimful-colours-" + Guid.NewGuid().ToString("N"));
    private bool _keepPictures;

    public ColourVisionTests() => Directory.CreateDirectory(_folder);

    [WindowFact]
    public void Every_pair_is_told_apart_on_the_picture_by_colour_or_by_its_texture_under_every_vision()
    {
        using var level = LayoutLevel.Start(LayoutLevel.File($$"""
            "hot": [ { "shape": "box", "position": [{{HotAt.X}}, {{HotAt.Y}}], "size": [{{HotSize.X}}, {{HotSize.Y}}] } ],
            """));
        var host = level.Host;
        var runtime = host.Runtime;
        runtime.Screen = Window;
        host.Step(30);

        // Steam is water that met the hot piece: drops let fall onto it, caught while they rise.
        // (at its left end, so the shimmer is measured where no steam rises).
        var steam = Drops(host, new Vector2(HotAt.X - 1.1f, HotAt.Y + 0.6f), 4, 1, STATES.WATER);
        Assert.True(host.StepUntil(() => steam.All(drop => drop.gas), 60), "The drops did not turn to steam on the hot piece.");
        host.Step(20);
        var water = Drops(host, new Vector2(-3.2f, 1.5f), 6, 5, STATES.WATER);
        var lava = Drops(host, new Vector2(0.4f, 1.5f), 9, 7, STATES.LAVA);
        var gas = Drops(host, new Vector2(-1f, -1f), 3, 1, STATES.WATER, spacing: 0.5f);
        runtime.Run(() => { foreach (var drop in gas) drop.SetState(STATES.GAS); });
        host.Step();

        var first = Render(runtime, "first.png");
        var glass = runtime.Objects.First(obj => obj.IsAlive && obj.Name == "GlassLook").Transform.Position;
        var regions = new Dictionary<string, List<Vector3>>
        {
            ["water"] = AtDrops(first, host, water, 2),
            ["lava"] = AtDrops(first, host, lava, 3),
            ["gas"] = AtDrops(first, host, gas, 1),
            ["steam"] = AtDrops(first, host, steam, 1),
            // Its face, short of its edges (shading and the glow).
            ["hot piece"] = InBox(first, host, HotAt, HotSize * 0.6f),
            // The glass reads by its outline (face and inside are see-through): the darkest pixels along its wall.
            ["glass"] = Darkest(InBox(first, host, new Vector2(glass.X - 0.8f, glass.Y), new Vector2(0.12f, 1.2f)), 0.25f),
        };
        // Gas and steam are both water gone to vapour, one thing to the player, drawn alike on purpose.
        var alike = new HashSet<(string, string)> { ("gas", "steam") };

        var report = new List<string>();
        var names = regions.Keys.ToList();
        foreach (var (vision, matrix) in Visions)
        {
            var seen = regions.ToDictionary(region => region.Key, region => region.Value.Select(rgb => Lab(Simulate(rgb, matrix))).ToList());
            for (int a = 0; a < names.Count; a++)
                for (int b = a + 1; b < names.Count; b++)
                {
                    if (alike.Contains((names[a], names[b]))) continue;
                    float difference = Vector3.Distance(Mean(seen[names[a]]), Mean(seen[names[b]]));
                    if (difference >= TellableApart) continue;
                    if ((names[a], names[b]) != ("lava", "hot piece"))
                        report.Add($"{vision}: {names[a]} and {names[b]} differ by {difference:0} on the picture");
                }

            // Lava and a hot piece share warm hues. Lava bubbles: lighter spots all over the liquid, which
            // show as lighter under every vision (a hot piece's face has none).
            float lavaLightness = Median(seen["lava"].Select(lab => lab.X));
            float bubbles = seen["lava"].Count(lab => lab.X > lavaLightness + BubbleLift) / (float)seen["lava"].Count;
            if (bubbles is < 0.02f or > 0.45f) report.Add($"{vision}: {bubbles:P0} of the lava is bubbles, not a spotted liquid");
        }

        // A hot piece shimmers: heat lines over it, in the same place at no two moments.
        host.Step(25);
        var later = Render(runtime, "later.png");
        var over = new Vector2(HotAt.X + HotSize.X * 0.2f, HotAt.Y + HotSize.Y / 2f + 0.35f);
        var air = new Vector2(HotSize.X * 0.35f, 0.6f);
        var before = InBox(first, host, over, air);
        var after = InBox(later, host, over, air);
        float changed = before.Zip(after).Count(pair => Vector3.Distance(pair.First, pair.Second) > 0.15f) / (float)before.Count;
        Assert.True(changed > 0.05f, $"Only {changed:P0} of the air over the hot piece changed: no shimmer.");
        foreach (var (vision, matrix) in Visions)
        {
            var backdrop = Lab(Simulate(Median(before), matrix));
            float strongest = before.Max(rgb => Vector3.Distance(Lab(Simulate(rgb, matrix)), backdrop));
            if (strongest < TellableApart) report.Add($"{vision}: the heat lines differ from the air by {strongest:0} at most");
        }
        _keepPictures = report.Count > 0;
        Assert.True(report.Count == 0, string.Join("\n", report) + $"\n(the pictures are in {_folder})");
    }

    // A block of drops of one state, columns by rows from its bottom left.
    private static List<DynamicParticle> Drops(Platform.Hosting.HeadlessHost host, Vector2 corner, int columns, int rows, STATES state, float spacing = Spacing)
    {
        var drops = new List<DynamicParticle>();
        var runtime = host.Runtime;
        runtime.Run(() =>
        {
            for (int row = 0; row < rows; row++)
                for (int column = 0; column < columns; column++)
                {
                    var drop = runtime.Instantiate(DynamicParticle.ResourceName);
                    drop.Transform.LocalPosition = new Vector3(corner + new Vector2(column, row) * spacing, 0f);
                    var particle = drop.RequireComponent<DynamicParticle>();
                    particle.SetState(state);
                    drops.Add(particle);
                }
        });
        return drops;
    }

    // The frame as the window draws it, in a hidden window of the test's own, read back as sRGB from 0 to 1.
    private Picture Render(GameRuntime runtime, string name)
    {
        string path = Path.Combine(_folder, name);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Window.Width, Window.Height, "colours");
        try
        {
            using var renderer = new SceneRenderer(runtime);
            runtime.Run(() =>
            {
                Raylib.BeginDrawing();
                renderer.Draw();
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
                Raylib.EndDrawing();
            });
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return new Picture(PngPixels.Read(path));
    }

    private sealed record Picture(PngPixels Png)
    {
        public Vector3? At(Vector2 screen)
        {
            int x = (int)MathF.Round(screen.X), y = (int)MathF.Round(screen.Y);
            if (x < 0 || y < 0 || x >= Png.Width || y >= Png.Height) return null;
            uint pixel = Png.Pixels[y * Png.Width + x];
            return new Vector3((pixel >> 24) & 0xFF, (pixel >> 16) & 0xFF, (pixel >> 8) & 0xFF) / 255f;
        }
    }

    private static List<Vector3> AtDrops(Picture picture, Platform.Hosting.HeadlessHost host, IEnumerable<DynamicParticle> drops, int reach)
    {
        var pixels = new List<Vector3>();
        foreach (var drop in drops)
        {
            var centre = host.WorldToScreen(drop.Object.RequireComponent<Body2D>().Position);
            for (int dy = -reach; dy <= reach; dy++)
                for (int dx = -reach; dx <= reach; dx++)
                    if (picture.At(centre + new Vector2(dx, dy)) is { } rgb) pixels.Add(rgb);
        }
        Assert.NotEmpty(pixels);
        return pixels;
    }

    private static List<Vector3> InBox(Picture picture, Platform.Hosting.HeadlessHost host, Vector2 centre, Vector2 size)
    {
        var low = host.WorldToScreen(centre - size / 2f);
        var high = host.WorldToScreen(centre + size / 2f);
        var pixels = new List<Vector3>();
        for (float y = MathF.Min(low.Y, high.Y); y <= MathF.Max(low.Y, high.Y); y++)
            for (float x = MathF.Min(low.X, high.X); x <= MathF.Max(low.X, high.X); x++)
                if (picture.At(new Vector2(x, y)) is { } rgb) pixels.Add(rgb);
        Assert.NotEmpty(pixels);
        return pixels;
    }

    private static List<Vector3> Darkest(List<Vector3> pixels, float share) =>
        pixels.OrderBy(rgb => rgb.X + rgb.Y + rgb.Z).Take(Math.Max(1, (int)(pixels.Count * share))).ToList();

    private static Vector3 Mean(List<Vector3> values) => values.Aggregate(Vector3.Add) / values.Count;

    private static float Median(IEnumerable<float> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static Vector3 Median(List<Vector3> values) => new(Median(values.Select(v => v.X)), Median(values.Select(v => v.Y)), Median(values.Select(v => v.Z)));

    private static Vector3 Simulate(Vector3 srgb, float[,] m)
    {
        var rgb = new Vector3(Linear(srgb.X), Linear(srgb.Y), Linear(srgb.Z));
        return Vector3.Clamp(new Vector3(
            m[0, 0] * rgb.X + m[0, 1] * rgb.Y + m[0, 2] * rgb.Z,
            m[1, 0] * rgb.X + m[1, 1] * rgb.Y + m[1, 2] * rgb.Z,
            m[2, 0] * rgb.X + m[2, 1] * rgb.Y + m[2, 2] * rgb.Z), Vector3.Zero, Vector3.One);
    }

    private static float Linear(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);

    // CIE L*a*b* under D65 from linear sRGB.
    private static Vector3 Lab(Vector3 rgb)
    {
        float x = (0.4124f * rgb.X + 0.3576f * rgb.Y + 0.1805f * rgb.Z) / 0.95047f;
        float y = 0.2126f * rgb.X + 0.7152f * rgb.Y + 0.0722f * rgb.Z;
        float z = (0.0193f * rgb.X + 0.1192f * rgb.Y + 0.9505f * rgb.Z) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return new Vector3(116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }

    public void Dispose()
    {
        if (_keepPictures) return;
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
