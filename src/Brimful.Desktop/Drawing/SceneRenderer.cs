using System.Numerics;
using Brimful.Desktop.Ads;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Ads;
using Brimful.Platform.Core;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Brimful.Desktop.Drawing;

/// <summary>
/// Draws one frame of the game: the world through the main camera, then the interface on top. Only reads
/// the scene. The frame is drawn at one and a half times the window's size and scaled down, which smooths
/// every edge whether or not the graphics driver offers multisampling.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // 1.5 smooths edges as well as 2 does to the eye, for a little over half the pixels.
    private const float Supersampling = 1.5f;

    private readonly GameRuntime _runtime;
    private readonly GameFont _font;
    private readonly WorldRenderer _world;
    private readonly InterfaceRenderer _interface;
    private readonly AdPresentationPainter _ads;
    private RenderTexture2D _frame;

    public SceneRenderer(GameRuntime runtime)
    {
        _runtime = runtime;
        _font = GameFont.Load(runtime.Log);
        var bursts = new ParticleBurstDrawer();
        _world = new WorldRenderer(runtime, bursts);
        _interface = new InterfaceRenderer(runtime, _font, bursts);
        _ads = new AdPresentationPainter(runtime.Ads.Presentation, _font.Font);
    }

    /// <summary>Call between the window's begin and end of drawing.</summary>
    public void Draw()
    {
        var screen = _runtime.Screen;
        var camera = _runtime.MainCamera;
        // Mirrored sprites turn their triangles around; every triangle is a front face here.
        Rlgl.DisableBackfaceCulling();
        if (camera is not null) _world.Prepare(camera, screen);

        var frame = FrameFor(screen);
        Raylib.BeginTextureMode(frame);
        Raylib.ClearBackground(Colors.ToWindow(camera?.BackgroundColor ?? Palette.Sky));
        Rlgl.PushMatrix();
        Rlgl.Scalef(Supersampling, Supersampling, 1f);
        if (camera is not null) _world.Draw();
        _interface.Draw(screen);
        FocusRingPainter.Draw(_runtime, screen);
        PadCursorPainter.Draw(_runtime, screen);
        _ads.Draw(screen);
        Rlgl.PopMatrix();
        Raylib.EndTextureMode();

        // Copied without blending: the frame's own alpha is a by-product of drawing, not transparency.
        Raylib.ClearBackground(RayColor.Black);
        Rlgl.DisableColorBlend();
        var source = new Rectangle(0, 0, frame.Texture.Width, -frame.Texture.Height);
        Raylib.DrawTexturePro(frame.Texture, source, new Rectangle(0, 0, screen.Width, screen.Height), Vector2.Zero, 0f, RayColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private RenderTexture2D FrameFor(ScreenSize screen)
    {
        int width = (int)(screen.Width * Supersampling);
        int height = (int)(screen.Height * Supersampling);
        if (_frame.Id != 0 && _frame.Texture.Width == width && _frame.Texture.Height == height) return _frame;
        if (_frame.Id != 0) Raylib.UnloadRenderTexture(_frame);
        _frame = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_frame.Texture, TextureFilter.Bilinear);
        return _frame;
    }

    public void Dispose()
    {
        if (_frame.Id != 0) Raylib.UnloadRenderTexture(_frame);
        _world.Dispose();
        _font.Dispose();
    }
}
