using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;
using Raylib_cs;
using Color = Brimful.Platform.Core.Color;
using RayColor = Raylib_cs.Color;

namespace Brimful.Desktop.Drawing;

/// <summary>
/// Draws the sprites of a merge group as one liquid (metaballs): each drop adds a soft blob to an
/// off-screen field, and a shader keeps what passes a threshold, so touching drops flow into one surface.
/// Fields are made before the frame is composed (render targets do not nest), one per group.
/// </summary>
internal sealed class LiquidRenderer : IDisposable
{
    // A lone drop's surface sits where its blob falls to the threshold; the blob reaches this much further.
    private const float BlobReach = 1.85f;
    private const int BlobRings = 4;
    private const int BlobSegments = 20;
    private const float SurfaceLightening = 0.5f;
    private const float RimPixels = 2.5f;

    private readonly Shader _shader;
    private readonly int _liquidColorLocation;
    private readonly int _surfaceColorLocation;
    private readonly int _rimOffsetLocation;
    private readonly List<RenderTexture2D> _fields = new();
    private readonly List<Color> _colors = new();
    private readonly float _supersampling;

    public LiquidRenderer(float supersampling)
    {
        _supersampling = supersampling;
        _shader = LoadFragmentShader(LiquidShader.FragmentSource);
        _liquidColorLocation = Raylib.GetShaderLocation(_shader, LiquidShader.LiquidColorUniform);
        _surfaceColorLocation = Raylib.GetShaderLocation(_shader, LiquidShader.SurfaceColorUniform);
        _rimOffsetLocation = Raylib.GetShaderLocation(_shader, LiquidShader.RimOffsetUniform);
    }

    /// <summary>Renders the field of liquid number <paramref name="index"/> of this frame.</summary>
    public void PrepareField(int index, IReadOnlyList<SpriteRenderer> drops, Func<Vector2, Vector2> worldToScreen, float pixelsPerUnit, ScreenSize screen)
    {
        var field = FieldFor(index, screen);
        Raylib.BeginTextureMode(field);
        Raylib.ClearBackground(new RayColor(0, 0, 0, 0));
        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.PushMatrix();
        Rlgl.Scalef(_supersampling, _supersampling, 1f);
        var sum = Color.Clear;
        foreach (var drop in drops)
        {
            var transform = drop.Transform;
            var scale = transform.LossyScale;
            var size = (drop.Sprite?.Size ?? Vector2.One) * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * pixelsPerUnit;
            var position = transform.Position;
            Blob(worldToScreen(new Vector2(position.X, position.Y)), MathF.Max(size.X, size.Y) / 2f * BlobReach);
            var colour = DropColor(drop);
            sum = new Color(sum.R + colour.R, sum.G + colour.G, sum.B + colour.B, sum.A + colour.A);
        }
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        float share = 1f / MathF.Max(1, drops.Count);
        _colors[index] = new Color(sum.R * share, sum.G * share, sum.B * share, sum.A * share);
    }

    /// <summary>Draws prepared liquid number <paramref name="index"/> over what is drawn so far.</summary>
    public void Compose(int index, ScreenSize screen)
    {
        var field = _fields[index];
        var liquid = _colors[index];
        Raylib.BeginShaderMode(_shader);
        SetVector(_liquidColorLocation, new Vector4(liquid.R, liquid.G, liquid.B, liquid.A));
        var surface = Colors.Lighten(liquid, SurfaceLightening);
        SetVector(_surfaceColorLocation, new Vector4(surface.R, surface.G, surface.B, surface.A));
        SetVector(_rimOffsetLocation, new Vector4(RimPixels * _supersampling / field.Texture.Width, RimPixels * _supersampling / field.Texture.Height, 0f, 0f), ShaderUniformDataType.Vec2);
        // Render targets are stored upside down.
        var source = new Rectangle(0, 0, field.Texture.Width, -field.Texture.Height);
        Raylib.DrawTexturePro(field.Texture, source, new Rectangle(0, 0, screen.Width, screen.Height), Vector2.Zero, 0f, RayColor.White);
        Raylib.EndShaderMode();
    }

    private RenderTexture2D FieldFor(int index, ScreenSize screen)
    {
        int width = (int)(screen.Width * _supersampling);
        int height = (int)(screen.Height * _supersampling);
        while (_fields.Count <= index)
        {
            _fields.Add(default);
            _colors.Add(Color.Clear);
        }
        var field = _fields[index];
        if (field.Id != 0 && field.Texture.Width == width && field.Texture.Height == height) return field;
        if (field.Id != 0) Raylib.UnloadRenderTexture(field);
        field = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(field.Texture, TextureFilter.Bilinear);
        _fields[index] = field;
        return field;
    }

    // No vertex source: the window's default vertex shader feeds the fragment shader.
    private static unsafe Shader LoadFragmentShader(string source)
    {
        byte[] text = System.Text.Encoding.UTF8.GetBytes(source + "\0");
        fixed (byte* fragment = text) return Raylib.LoadShaderFromMemory(null, (sbyte*)fragment);
    }

    private static Color DropColor(SpriteRenderer drop)
    {
        var partColor = drop.Sprite is { Parts.Count: > 0 } sprite ? sprite.Parts[0].Color : Color.White;
        return Colors.Multiply(Colors.Multiply(partColor, drop.Color), drop.Material?.Color ?? Color.White);
    }

    // Field strength (1 - (r/R)^2)^2: smooth at the centre and at the rim, so neighbouring blobs blend.
    private static void Blob(Vector2 centre, float reach)
    {
        for (int ring = 0; ring < BlobRings; ring++)
        {
            float inner = reach * ring / BlobRings;
            float outer = reach * (ring + 1) / BlobRings;
            var innerColor = FieldColor(ring / (float)BlobRings);
            var outerColor = FieldColor((ring + 1) / (float)BlobRings);
            for (int i = 0; i < BlobSegments; i++)
            {
                var d0 = Direction(i);
                var d1 = Direction(i + 1);
                if (ring == 0)
                {
                    TrianglePainter.Triangle(centre, innerColor, centre + d0 * outer, outerColor, centre + d1 * outer, outerColor);
                    continue;
                }
                TrianglePainter.Triangle(centre + d0 * inner, innerColor, centre + d0 * outer, outerColor, centre + d1 * outer, outerColor);
                TrianglePainter.Triangle(centre + d0 * inner, innerColor, centre + d1 * outer, outerColor, centre + d1 * inner, innerColor);
            }
        }
    }

    private static Vector2 Direction(int segment)
    {
        float angle = segment * 2f * MathF.PI / BlobSegments;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    private static RayColor FieldColor(float distance)
    {
        float falloff = 1f - distance * distance;
        byte strength = (byte)MathF.Round(falloff * falloff * 255f);
        return new RayColor((byte)255, (byte)255, (byte)255, strength);
    }

    private unsafe void SetVector(int location, Vector4 value, ShaderUniformDataType type = ShaderUniformDataType.Vec4) =>
        Raylib.SetShaderValue(_shader, location, &value, type);

    public void Dispose()
    {
        foreach (var field in _fields)
            if (field.Id != 0) Raylib.UnloadRenderTexture(field);
        Raylib.UnloadShader(_shader);
    }
}
