namespace Brimful.Desktop.Drawing;

/// <summary>
/// Turns the summed blob field of a liquid into one surface: inside where the field passes the threshold,
/// with a soft outline, a thin lighter rim, and a lighter band along the top where the surface catches light.
/// Its output is premultiplied by coverage.
/// </summary>
internal static class LiquidShader
{
    public const string LiquidColorUniform = "liquidColor";
    public const string SurfaceColorUniform = "surfaceColor";
    public const string RimOffsetUniform = "rimOffset";

    public const string FragmentSource =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 liquidColor;
        uniform vec4 surfaceColor;
        uniform vec2 rimOffset;
        out vec4 finalColor;

        const float threshold = 0.5;

        float field(vec2 at) { return texture(texture0, at).r; }

        float outside(float value) { return 1.0 - smoothstep(threshold - 0.06, threshold + 0.06, value); }

        void main()
        {
            vec2 at = fragTexCoord;
            float inside = smoothstep(threshold - 0.05, threshold + 0.03, field(at));
            // Most of the area around the drops is outside the liquid: no colour to work out there.
            if (inside <= 0.0)
            {
                finalColor = vec4(0.0);
                return;
            }
            float around = min(min(field(at + vec2(rimOffset.x, 0.0)), field(at - vec2(rimOffset.x, 0.0))),
                               min(field(at + vec2(0.0, rimOffset.y)), field(at - vec2(0.0, rimOffset.y))));
            float rim = outside(around);
            float top = outside(field(at + vec2(0.0, 2.5 * rimOffset.y)));
            vec3 colour = mix(liquidColor.rgb, surfaceColor.rgb, max(0.55 * rim, top));
            // Premultiplied: the picture is scaled into the frame, and filtering premultiplied colour leaves no dark fringe.
            float coverage = liquidColor.a * inside;
            finalColor = vec4(colour * coverage, coverage);
        }
        """;
}
