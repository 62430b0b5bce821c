using System.Numerics;
using Brimful.Game.Level;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;

namespace Brimful.Tests.Level;

/// <summary>
/// Water, lava, steam, hot pieces and the glass as a level draws them, seen through simulated protanopia,
/// deuteranopia and tritanopia (full-strength Machado matrices on linear light): every pair stays apart by
/// colour, or where colour alone is too close, by a shape or motion of its own that the level shows.
/// </summary>
public sealed class ColourVisionTests
{
    /// <summary>CIE76 colour difference below which two things are too close to tell apart at a glance.</summary>
    private const float TellableApart = 20f;

    private static readonly Dictionary<string, float[,]> Visions = new()
    {
        ["normal"] = new float[,] { { 1f, 0f, 0f }, { 0f, 1f, 0f }, { 0f, 0f, 1f } },
        ["protanopia"] = new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        ["deuteranopia"] = new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        ["tritanopia"] = new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
    };

    [Fact]
    public void Every_pair_is_told_apart_by_colour_or_by_a_cue_of_its_own_under_every_vision()
    {
        using var level = LayoutLevel.Start(LayoutLevel.File("""
            "hot": [ { "shape": "box", "position": [-3, -2], "size": [2, 0.3] } ],
            """));
        var runtime = level.Host.Runtime;
        Platform.Core.SceneObject particle = null!;
        runtime.Run(() => particle = runtime.Instantiate(DynamicParticle.ResourceName));
        var state = particle.RequireComponent<DynamicParticle>();
        var hot = runtime.FindAllWithTag(LevelPiecesBuilder.HotTag).Single();
        var glassColours = Colours(runtime.Objects.First(obj => obj.IsAlive && obj.Name == "GlassLook").GetComponentsInChildren<SpriteRenderer>());
        var drawn = new Dictionary<string, Color>
        {
            ["water"] = particle.RequireComponent<SpriteRenderer>().Color,
            ["lava"] = state.LavaCol,
            ["steam"] = state.GasCol,
            // Its face: the most colourful of its parts (the rest are shading and shine).
            ["hot piece"] = Colours(hot.GetComponentsInChildren<SpriteRenderer>().Where(look => look.Object.GetComponent<TrignometricScale>() is null))
                .MaxBy(colour => MathF.Max(colour.R, MathF.Max(colour.G, colour.B)) - MathF.Min(colour.R, MathF.Min(colour.G, colour.B))),
            // The glass reads by its outline: face and inside are see-through.
            ["glass"] = glassColours.MinBy(Luminance),
        };

        // Where colour is too close the level gives a cue of another kind: a hot piece's glow shimmers about
        // it (lava is a pouring liquid of drops, a hot piece a still block).
        var glow = hot.GetComponentsInChildren<TrignometricScale>().Single();
        Assert.True(glow.ScaleLimit.Length() > 0f && glow.ScaleFrequency.Length() > 0f);
        var cued = new HashSet<(string, string)> { ("lava", "hot piece") };

        var report = new List<string>();
        var names = drawn.Keys.ToList();
        foreach (var (vision, matrix) in Visions)
            for (int a = 0; a < names.Count; a++)
                for (int b = a + 1; b < names.Count; b++)
                {
                    float difference = Vector3.Distance(Lab(Simulate(drawn[names[a]], matrix)), Lab(Simulate(drawn[names[b]], matrix)));
                    if (difference < TellableApart && !cued.Contains((names[a], names[b])))
                        report.Add($"{vision}: {names[a]} and {names[b]} differ by {difference:0} with no other cue");
                }
        Assert.True(report.Count == 0, string.Join("\n", report));
    }

    private static IEnumerable<Color> Colours(IEnumerable<SpriteRenderer> looks) =>
        looks.SelectMany(look => look.Sprite is { } sprite ? sprite.Parts.Select(part => Tinted(part.Color, look.Color)) : [look.Color]);

    private static Color Tinted(Color part, Color tint) => new(part.R * tint.R, part.G * tint.G, part.B * tint.B, part.A * tint.A);

    private static float Luminance(Color color) => 0.2126f * Linear(color.R) + 0.7152f * Linear(color.G) + 0.0722f * Linear(color.B);

    private static Vector3 Simulate(Color color, float[,] m)
    {
        var rgb = new Vector3(Linear(color.R), Linear(color.G), Linear(color.B));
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
}
