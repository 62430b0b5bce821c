using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;
using Brimful.Platform.Rendering;
using Raylib_cs;
using Color = Brimful.Platform.Core.Color;
using RayColor = Raylib_cs.Color;

namespace Brimful.Desktop.Drawing;

/// <summary>
/// Draws the sprites of a merge group as one liquid (metaballs): each drop adds a soft blob to an
/// off-screen field, and a shader keeps what passes a threshold, so touching drops flow into one surface.
/// Both the field and the shaded liquid are made before the frame is composed (render targets do not
/// nest), the liquid at the window's resolution and only on the tiles of the screen that drops reach; the
/// frame then copies those tiles in.
/// </summary>
internal sealed class LiquidRenderer : IDisposable
{
    // A lone drop's surface sits where its blob falls to the threshold; the blob reaches this much further.
    private const float BlobReach = 1.85f;
    // One blob, its falloff baked into a texture: a drop is a single quad (two triangles) in the field.
    private const int BlobTexturePixels = 64;
    // The field is smooth, and the shader thresholds it at every pixel of the liquid's picture, so half
    // the window's resolution does not show; it is a quarter of the pixels to fill with blobs.
    private const float FieldScale = 0.5f;
    private const float SurfaceLightening = 0.5f;
    private const float RimPixels = 2.5f;
    // The shader reads the field this far around a pixel (the rim and the lit band above the surface).
    private const float ShaderReachPixels = 3f * RimPixels + 2f;
    // Side of the squares of the screen that are shaded (and copied) only where a drop reaches them.
    private const int TilePixels = 32;

    private readonly Shader _shader;
    private readonly Texture2D _blob;
    private readonly int _liquidColorLocation;
    private readonly int _surfaceColorLocation;
    private readonly int _rimOffsetLocation;
    private readonly int _moltenLocation;
    private readonly int _timeLocation;
    private readonly int _worldViewLocation;
    private readonly List<Liquid> _liquids = new();

    // One liquid of the frame: its field of blobs, the shaded picture made from it, the tiles it covers.
    private sealed class Liquid
    {
        public RenderTexture2D Field;
        public RenderTexture2D Picture;
        public bool[] Covered = [];
        public int Columns;
        public int Rows;
        public readonly List<Rectangle> Runs = new();
    }

    public LiquidRenderer()
    {
        _blob = BlobTexture();
        _shader = LoadFragmentShader(LiquidShader.FragmentSource);
        _liquidColorLocation = Raylib.GetShaderLocation(_shader, LiquidShader.LiquidColorUniform);
        _surfaceColorLocation = Raylib.GetShaderLocation(_shader, LiquidShader.SurfaceColorUniform);
        _rimOffsetLocation = Raylib.GetShaderLocation(_shader, LiquidShader.RimOffsetUniform);
        _moltenLocation = Raylib.GetShaderLocation(_shader, LiquidShader.MoltenUniform);
        _timeLocation = Raylib.GetShaderLocation(_shader, LiquidShader.TimeUniform);
        _worldViewLocation = Raylib.GetShaderLocation(_shader, LiquidShader.WorldViewUniform);
    }

    /// <summary>
    /// Renders the field of liquid number <paramref name="index"/> of this frame and shades it; a molten one
    /// glows and bubbles, its bubbles at <paramref name="seconds"/> of game time, fixed in the world seen from <paramref name="eye"/>.
    /// </summary>
    public void Prepare(int index, IReadOnlyList<SpriteRenderer> drops, Func<Vector2, Vector2> worldToScreen, float pixelsPerUnit, ScreenSize screen,
        bool molten, float seconds, Vector2 eye)
    {
        var liquid = LiquidFor(index, screen);
        Array.Clear(liquid.Covered);
        var sum = Color.Clear;

        Raylib.BeginTextureMode(liquid.Field);
        Raylib.ClearBackground(new RayColor(0, 0, 0, 0));
        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.PushMatrix();
        Rlgl.Scalef(FieldScale, FieldScale, 1f);
        for (int i = 0; i < drops.Count; i++)
        {
            var drop = drops[i];
            var transform = drop.Transform;
            var scale = transform.LossyScale;
            var size = (drop.Sprite?.Size ?? Vector2.One) * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * pixelsPerUnit;
            var centre = worldToScreen(PlaceOf(drop));
            float reach = MathF.Max(size.X, size.Y) / 2f * BlobReach;
            Blob(centre, reach);
            Cover(liquid, centre, reach + ShaderReachPixels);
            var colour = DropColor(drop);
            sum = new Color(sum.R + colour.R, sum.G + colour.G, sum.B + colour.B, sum.A + colour.A);
        }
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        float share = 1f / MathF.Max(1, drops.Count);
        CollectRuns(liquid, screen);
        var corner = eye - new Vector2(screen.Width, screen.Height) / (2f * pixelsPerUnit);
        Shade(liquid, new Color(sum.R * share, sum.G * share, sum.B * share, sum.A * share), screen, molten, seconds, new Vector4(corner, pixelsPerUnit, 0f));
    }

    /// <summary>Draws prepared liquid number <paramref name="index"/> over what is drawn so far.</summary>
    public void Compose(int index)
    {
        var liquid = _liquids[index];
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var run in liquid.Runs)
            Raylib.DrawTexturePro(liquid.Picture.Texture, Flipped(liquid.Picture, run, 1f), run, Vector2.Zero, 0f, RayColor.White);
        Raylib.EndBlendMode();
    }

    // The threshold shader turns the field into the liquid's picture: premultiplied colour and coverage,
    // written as they come (no blending), which the frame then blends in as premultiplied colour.
    private void Shade(Liquid liquid, Color colour, ScreenSize screen, bool molten, float seconds, Vector4 worldView)
    {
        Raylib.BeginTextureMode(liquid.Picture);
        Raylib.ClearBackground(new RayColor(0, 0, 0, 0));
        if (liquid.Runs.Count > 0)
        {
            Rlgl.DisableColorBlend();
            Raylib.BeginShaderMode(_shader);
            SetVector(_liquidColorLocation, new Vector4(colour.R, colour.G, colour.B, colour.A));
            var surface = Colors.Lighten(colour, SurfaceLightening);
            SetVector(_surfaceColorLocation, new Vector4(surface.R, surface.G, surface.B, surface.A));
            SetVector(_rimOffsetLocation, new Vector4(RimPixels / screen.Width, RimPixels / screen.Height, 0f, 0f), ShaderUniformDataType.Vec2);
            SetVector(_moltenLocation, new Vector4(molten ? 1f : 0f), ShaderUniformDataType.Float);
            SetVector(_timeLocation, new Vector4(seconds), ShaderUniformDataType.Float);
            SetVector(_worldViewLocation, worldView);
            foreach (var run in liquid.Runs)
                Raylib.DrawTexturePro(liquid.Field.Texture, Flipped(liquid.Field, run, FieldScale), run, Vector2.Zero, 0f, RayColor.White);
            Raylib.EndShaderMode();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        Raylib.EndTextureMode();
    }

    // Render targets are stored upside down: the part of a target, made at a scale of the screen, under a rectangle of the screen.
    private static Rectangle Flipped(RenderTexture2D target, Rectangle area, float scale) =>
        new(area.X * scale, target.Texture.Height - (area.Y + area.Height) * scale, area.Width * scale, -area.Height * scale);

    private static void Cover(Liquid liquid, Vector2 centre, float reach)
    {
        int left = Math.Max(0, (int)((centre.X - reach) / TilePixels));
        int right = Math.Min(liquid.Columns - 1, (int)((centre.X + reach) / TilePixels));
        int top = Math.Max(0, (int)((centre.Y - reach) / TilePixels));
        int bottom = Math.Min(liquid.Rows - 1, (int)((centre.Y + reach) / TilePixels));
        for (int row = top; row <= bottom; row++)
            for (int column = left; column <= right; column++)
                liquid.Covered[row * liquid.Columns + column] = true;
    }

    // Covered tiles side by side in a row make one rectangle, clipped to the screen.
    private static void CollectRuns(Liquid liquid, ScreenSize screen)
    {
        liquid.Runs.Clear();
        for (int row = 0; row < liquid.Rows; row++)
        {
            int column = 0;
            while (column < liquid.Columns)
            {
                if (!liquid.Covered[row * liquid.Columns + column]) { column++; continue; }
                int start = column;
                while (column < liquid.Columns && liquid.Covered[row * liquid.Columns + column]) column++;
                float x = start * TilePixels, y = row * TilePixels;
                liquid.Runs.Add(new Rectangle(x, y, MathF.Min(column * TilePixels, screen.Width) - x, MathF.Min(y + TilePixels, screen.Height) - y));
            }
        }
    }

    private Liquid LiquidFor(int index, ScreenSize screen)
    {
        while (_liquids.Count <= index) _liquids.Add(new Liquid());
        var liquid = _liquids[index];
        liquid.Field = TargetFor(liquid.Field, (int)(screen.Width * FieldScale), (int)(screen.Height * FieldScale));
        liquid.Picture = TargetFor(liquid.Picture, screen.Width, screen.Height);
        liquid.Columns = (screen.Width + TilePixels - 1) / TilePixels;
        liquid.Rows = (screen.Height + TilePixels - 1) / TilePixels;
        if (liquid.Covered.Length != liquid.Columns * liquid.Rows) liquid.Covered = new bool[liquid.Columns * liquid.Rows];
        return liquid;
    }

    private static RenderTexture2D TargetFor(RenderTexture2D target, int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height) return target;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    // No vertex source: the window's default vertex shader feeds the fragment shader.
    private static unsafe Shader LoadFragmentShader(string source)
    {
        byte[] text = System.Text.Encoding.UTF8.GetBytes(source + "\0");
        fixed (byte* fragment = text) return Raylib.LoadShaderFromMemory(null, (sbyte*)fragment);
    }

    // A drop of the water is drawn where the solver has it; any other sprite where its transform is.
    private static Vector2 PlaceOf(SpriteRenderer drop)
    {
        if (drop.Object.GetComponent<Body2D>() is { IsParticle: true } body) return body.Position;
        var position = drop.Transform.Position;
        return new Vector2(position.X, position.Y);
    }

    private static Color DropColor(SpriteRenderer drop)
    {
        var partColor = drop.Sprite is { Parts.Count: > 0 } sprite ? sprite.Parts[0].Color : Color.White;
        return Colors.Multiply(Colors.Multiply(partColor, drop.Color), drop.Material?.Color ?? Color.White);
    }

    private void Blob(Vector2 centre, float reach)
    {
        var source = new Rectangle(0, 0, _blob.Width, _blob.Height);
        var target = new Rectangle(centre.X - reach, centre.Y - reach, 2f * reach, 2f * reach);
        Raylib.DrawTexturePro(_blob, source, target, Vector2.Zero, 0f, RayColor.White);
    }

    // Field strength (1 - (r/R)^2)^2, white with the strength as alpha (the field adds alpha): smooth at
    // the centre and at the rim, so neighbouring blobs blend. The outermost texels are empty, so the
    // filtered quad ends cleanly.
    private static Texture2D BlobTexture()
    {
        var image = Raylib.GenImageColor(BlobTexturePixels, BlobTexturePixels, new RayColor(255, 255, 255, 0));
        for (int y = 0; y < BlobTexturePixels; y++)
        {
            for (int x = 0; x < BlobTexturePixels; x++)
            {
                var offset = new Vector2(x + 0.5f, y + 0.5f) / (BlobTexturePixels / 2f) - Vector2.One;
                float falloff = MathF.Max(0f, 1f - offset.LengthSquared());
                byte strength = (byte)MathF.Round(falloff * falloff * 255f);
                Raylib.ImageDrawPixel(ref image, x, y, new RayColor((byte)255, (byte)255, (byte)255, strength));
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private unsafe void SetVector(int location, Vector4 value, ShaderUniformDataType type = ShaderUniformDataType.Vec4) =>
        Raylib.SetShaderValue(_shader, location, &value, type);

    public void Dispose()
    {
        foreach (var liquid in _liquids)
        {
            if (liquid.Field.Id != 0) Raylib.UnloadRenderTexture(liquid.Field);
            if (liquid.Picture.Id != 0) Raylib.UnloadRenderTexture(liquid.Picture);
        }
        Raylib.UnloadTexture(_blob);
        Raylib.UnloadShader(_shader);
    }
}
