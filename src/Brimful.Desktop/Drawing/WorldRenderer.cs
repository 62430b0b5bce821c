using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;
using Brimful.Platform.UI;

namespace Brimful.Desktop.Drawing;

/// <summary>
/// Draws the world through the main camera: sprites and lines ordered by sorting order, then by creation;
/// the sprites of a merge group as one liquid, at the place of the group's first member; then the
/// bursts of world particle effects.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly SpritePainter _painter = new();
    private readonly LiquidRenderer _liquids;
    private readonly ParticleBurstDrawer _bursts;

    public WorldRenderer(GameRuntime runtime, ParticleBurstDrawer bursts, float supersampling)
    {
        _runtime = runtime;
        _bursts = bursts;
        _liquids = new LiquidRenderer(supersampling);
    }

    private abstract record Layer(int SortingOrder, int Creation);
    private sealed record SpriteLayer(SpriteRenderer Renderer, int SortingOrder, int Creation) : Layer(SortingOrder, Creation);
    private sealed record LineLayer(LineRenderer Line, int SortingOrder, int Creation) : Layer(SortingOrder, Creation);
    private sealed record LiquidLayer(List<SpriteRenderer> Drops, int SortingOrder, int Creation) : Layer(SortingOrder, Creation);

    private List<Layer> _layers = new();
    private Func<Vector2, Vector2> _worldToScreen = world => world;
    private float _pixelsPerUnit;
    private ScreenSize _screen;

    /// <summary>Takes this frame's view of the world and makes the liquid fields, before the frame is composed.</summary>
    public void Prepare(Camera camera, ScreenSize screen)
    {
        _screen = screen;
        _pixelsPerUnit = screen.Height / (2f * MathF.Max(camera.OrthographicSize, 1e-3f));
        var eye = camera.Transform.Position;
        var centre = new Vector2(eye.X, eye.Y);
        float pixelsPerUnit = _pixelsPerUnit;
        _worldToScreen = world =>
            new(screen.Width / 2f + (world.X - centre.X) * pixelsPerUnit, screen.Height / 2f - (world.Y - centre.Y) * pixelsPerUnit);

        _layers = OrderedLayers();
        int liquidIndex = 0;
        foreach (var layer in _layers)
            if (layer is LiquidLayer liquid) _liquids.PrepareField(liquidIndex++, liquid.Drops, _worldToScreen, _pixelsPerUnit, screen);
    }

    /// <summary>Draws what <see cref="Prepare"/> took, in order, then the world's particle bursts.</summary>
    public void Draw()
    {
        int liquidIndex = 0;
        foreach (var layer in _layers)
        {
            switch (layer)
            {
                case SpriteLayer sprite: DrawSprite(sprite.Renderer, _worldToScreen, _pixelsPerUnit); break;
                case LineLayer line: LineDrawer.Draw(line.Line, _worldToScreen, _pixelsPerUnit); break;
                case LiquidLayer: _liquids.Compose(liquidIndex++, _screen); break;
            }
        }

        float burstUnit = CanvasSpace.Scale(_screen);
        foreach (var effect in _runtime.FindObjectsOfType<ParticleEffect>())
        {
            if (InterfaceRenderer.IsOnCanvas(effect.Object)) continue;
            var position = effect.Transform.Position;
            _bursts.Draw(effect, _worldToScreen(new Vector2(position.X, position.Y)), burstUnit, _runtime.Clock.Time);
        }
        _layers = new List<Layer>();
    }

    private List<Layer> OrderedLayers()
    {
        var layers = new List<Layer>();
        var liquids = new Dictionary<string, LiquidLayer>();
        int creation = 0;
        foreach (var obj in _runtime.Objects)
        {
            if (!obj.IsAlive || !obj.ActiveInHierarchy) continue;
            foreach (var component in obj.Components)
            {
                if (!component.IsAlive || !component.Enabled) continue;
                if (component is SpriteRenderer { Sprite: not null } renderer)
                {
                    if (renderer.MergeGroup is not string group) layers.Add(new SpriteLayer(renderer, renderer.SortingOrder, creation++));
                    else if (liquids.TryGetValue(group, out var liquid)) liquid.Drops.Add(renderer);
                    else layers.Add(liquids[group] = new LiquidLayer([renderer], renderer.SortingOrder, creation++));
                }
                else if (component is LineRenderer line)
                {
                    layers.Add(new LineLayer(line, line.SortingOrder, creation++));
                }
            }
        }
        // A group sits where its lowest-ordered drop would.
        foreach (var liquid in liquids.Values)
        {
            int lowest = liquid.Drops.Min(drop => drop.SortingOrder);
            layers[layers.IndexOf(liquid)] = liquid with { SortingOrder = lowest };
        }
        return layers.OrderBy(layer => layer.SortingOrder).ThenBy(layer => layer.Creation).ToList();
    }

    private void DrawSprite(SpriteRenderer renderer, Func<Vector2, Vector2> worldToScreen, float pixelsPerUnit)
    {
        var transform = renderer.Transform;
        var scale = transform.LossyScale;
        var extent = renderer.Sprite!.Size * new Vector2(scale.X, scale.Y) * pixelsPerUnit;
        var position = transform.Position;
        var tint = Colors.Multiply(renderer.Color, renderer.Material?.Color ?? Color.White);
        _painter.Draw(renderer.Sprite, extent, transform.Rotation, worldToScreen(new Vector2(position.X, position.Y)), tint);
    }

    public void Dispose() => _liquids.Dispose();
}
