/*
 * Holds the source of one fragment program and the names by which its inputs are set. For each
 * pixel, main samples the summed field once and leaves early where the field is too weak, writing
 * only glow or nothing. Inside the liquid it samples the neighbouring field to find the rim and
 * the top band, mixes the two liquid colours, and adds bubbles when molten. Each name constant
 * must match the uniform declared in the source, letter for letter.
 */
namespace Brimful.Desktop.Drawing;

/// <summary>
/// Turns the summed blob field of a liquid into one surface: inside where the field passes the threshold,
/// with a soft outline, a thin lighter rim, and a lighter band along the top where the surface catches light.
/// A molten liquid (lava) also glows past its surface and bubbles: bright bubbles grow and burst in it, in
/// cells fixed in the world, and its colour breathes; so lava tells itself apart from a hot piece of the same
/// warm hues by its texture, whoever looks. Its output is premultiplied by coverage.
/// </summary>
internal static class LiquidShader
{
    /// <summary>
    /// Its alpha scales the coverage, and through it the premultiplied colour; the molten glow
    /// ignores it.
    /// </summary>
    public const string LiquidColorUniform = "liquidColor";
    /// <summary>
    /// Only its rgb is read: mixed in at up to 0.55 on the rim and fully on the top band.
    /// </summary>
    public const string SurfaceColorUniform = "surfaceColor";
    /// <summary>
    /// Step to the neighbouring samples in texture coordinates, so a larger step widens the rim;
    /// the top band looks 2.5 times as far along y.
    /// </summary>
    public const string RimOffsetUniform = "rimOffset";
    /// <summary>
    /// Zero gives neither glow nor bubbles. The glow scales with the value, while the bubbles only
    /// test that it is above zero.
    /// </summary>
    public const string MoltenUniform = "molten";
    /// <summary>
    /// Seconds. A bubble's life is fract(time / 1.3 + random.x): at 0.65 with random.x 0.25 it is
    /// 0.75 grown through.
    /// </summary>
    public const string TimeUniform = "time";
    /// <summary>
    /// Only xyz are read, and z must not be zero because it divides. With the corner at (0, 0) and
    /// z 100, pixel (160, 70) is world (1.6, 0.7), in bubble cell (5, 2).
    /// </summary>
    public const string WorldViewUniform = "worldView";

    /// <summary>
    /// Field strengths up to 0.45 count as outside and 0.53 or more as fully inside. Outside, a
    /// molten value of 1 at strength 0.29 gives half the glow, 0.35. Bubble centres lie 0.35 to
    /// 0.65 across a cell, so at least 0.105 from its edges, which is exactly the largest radius:
    /// raising bubbleRadius or shrinking bubbleCell alone would cut bubbles at cell borders. The
    /// rim uses the lowest of four neighbours, so it appears on whichever side the field falls
    /// away.
    /// </summary>
    public const string FragmentSource =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 liquidColor;
        uniform vec4 surfaceColor;
        uniform vec2 rimOffset;
        uniform float molten;
        uniform float time;
        // Where in the world the picture's bottom left corner is, and its pixels per world unit.
        uniform vec4 worldView;
        out vec4 finalColor;

        const float threshold = 0.5;
        // Where the glow of a molten liquid starts, in field strength, and how strong it is at the surface.
        const float glowStart = 0.08;
        const float glowStrength = 0.7;
        const vec3 glowColor = vec3(1.0, 0.62, 0.18);
        const vec3 bubbleColor = vec3(1.0, 0.9, 0.45);
        const vec3 bubbleRimColor = vec3(0.62, 0.16, 0.02);
        // Bubbles, in world units and seconds: one to a cell, each growing for its life, then gone.
        // A bubble stays inside its cell (its centre keeps its radius from the cell's edges): no cut edges.
        const float bubbleCell = 0.3;
        const float bubbleRadius = 0.105;
        const float bubbleLife = 1.3;
        // Share of the cells that hold a bubble at a time.
        const float bubbleShare = 0.85;

        float field(vec2 at) { return texture(texture0, at).r; }

        float outside(float value) { return 1.0 - smoothstep(threshold - 0.06, threshold + 0.06, value); }

        vec2 hash(vec2 cell) { return fract(sin(vec2(dot(cell, vec2(127.1, 311.7)), dot(cell, vec2(269.5, 183.3)))) * 43758.5453); }

        // The picture's pixels count up from its bottom left corner, as the world's units do.
        vec2 worldAt() { return worldView.xy + gl_FragCoord.xy / worldView.z; }

        // 1 inside a bubble, a darker ring at its edge (negative), 0 elsewhere.
        float bubble(vec2 world)
        {
            vec2 cell = floor(world / bubbleCell);
            vec2 random = hash(cell);
            float life = fract(time / bubbleLife + random.x);
            vec2 centre = (cell + 0.35 + 0.3 * hash(cell + 17.0)) * bubbleCell;
            if (random.y > bubbleShare) return 0.0;
            // Born at half its size, as a bubble seen rising, and grown to its full size when it bursts.
            float radius = bubbleRadius * (0.45 + 0.55 * sqrt(life)) * (0.7 + 0.3 * random.y / bubbleShare);
            float pixel = 1.0 / worldView.z;
            float distance = length(world - centre);
            float disc = 1.0 - smoothstep(radius - pixel, radius + pixel, distance);
            float ring = smoothstep(radius - 2.5 * pixel, radius - pixel, distance) * disc;
            return disc - 1.6 * ring;
        }

        void main()
        {
            vec2 at = fragTexCoord;
            float strength = field(at);
            float inside = smoothstep(threshold - 0.05, threshold + 0.03, strength);
            if (inside <= 0.0)
            {
                // Most of the area around the drops is outside the liquid: no colour there, but a molten one's glow.
                float glow = molten * glowStrength * smoothstep(glowStart, threshold, strength);
                finalColor = vec4(glowColor * glow, glow);
                return;
            }
            float around = min(min(field(at + vec2(rimOffset.x, 0.0)), field(at - vec2(rimOffset.x, 0.0))),
                               min(field(at + vec2(0.0, rimOffset.y)), field(at - vec2(0.0, rimOffset.y))));
            float rim = outside(around);
            float top = outside(field(at + vec2(0.0, 2.5 * rimOffset.y)));
            vec3 colour = mix(liquidColor.rgb, surfaceColor.rgb, max(0.55 * rim, top));
            if (molten > 0.0)
            {
                vec2 world = worldAt();
                colour *= 1.0 + 0.08 * sin(2.2 * time + 3.0 * world.x + 2.0 * world.y);
                float b = bubble(world) * (1.0 - rim);
                colour = mix(colour, bubbleColor, clamp(b, 0.0, 1.0) * 0.8);
                colour = mix(colour, bubbleRimColor, clamp(-b, 0.0, 1.0) * 0.7);
            }
            // Premultiplied: the picture is scaled into the frame, and filtering premultiplied colour leaves no dark fringe.
            float coverage = liquidColor.a * inside;
            finalColor = vec4(colour * coverage, coverage);
        }
        """;
}
