using System.Numerics;
using Brimful.Game.Level;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;
using Brimful.Platform.UI;

namespace Brimful.Desktop.Drawing;

/// <summary>
/// Draws the world through the main camera: sprites and lines ordered by sorting order, then by creation;
/// the sprites of a merge group as one liquid, at the place of the group's first member; then the
/// bursts of world particle effects. Lava's group is drawn molten (glowing and bubbling).
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly SpritePainter _painter = new();
    private readonly LiquidRenderer _liquids;
    private readonly ParticleBurstDrawer _bursts;

    public WorldRenderer(GameRuntime runtime, ParticleBurstDrawer bursts)
    {
        _runtime = runtime;
        _bursts = bursts;
        _liquids = new LiquidRenderer();
        _worldToScreen = WorldToScreen;
    }

    private enum LayerKind { Sprite, Line, Liquid }

    // What one layer draws: a sprite, a line or a liquid (an index into the frame's liquids).
    private readonly record struct Layer(LayerKind Kind, Component? Renderer, int Liquid, int SortingOrder, int Creation);

    private static readonly Comparison<Layer> DrawingOrder = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Creation.CompareTo(b.Creation);

    // Kept from picture to picture, so that a picture allocates nothing: the layers, the liquids' drops
    // (lists reused in turn) with the place of each liquid's layer, and which liquid a merge group is.
    private readonly List<Layer> _layers = new();
    private readonly List<List<SpriteRenderer>> _liquidDrops = new();
    private readonly List<int> _liquidLayer = new();
    private readonly List<bool> _liquidMolten = new();
    private readonly Dictionary<string, int> _liquidOfGroup = new();
    private readonly List<ParticleEffect> _effects = new();
    private readonly Func<Vector2, Vector2> _worldToScreen;
    private int _liquidCount;
    private Vector2 _eye;
    private float _pixelsPerUnit;
    private ScreenSize _screen;

    /// <summary>Takes this frame's view of the world and makes the liquid fields, before the frame is composed.</summary>
    public void Prepare(Camera camera, ScreenSize screen)
    {
        _screen = screen;
        _pixelsPerUnit = screen.Height / (2f * MathF.Max(camera.OrthographicSize, 1e-3f));
        var eye = camera.Transform.Position;
        _eye = new Vector2(eye.X, eye.Y);

        CollectLayers();
        // Game time, so a picture of a frame is the same picture however slowly it was drawn.
        float seconds = (float)_runtime.Clock.Time;
        for (int i = 0; i < _liquidCount; i++)
            _liquids.Prepare(i, _liquidDrops[i], _worldToScreen, _pixelsPerUnit, screen, _liquidMolten[i], seconds, _eye);
    }

    /// <summary>Draws what <see cref="Prepare"/> took, in order, then the world's particle bursts.</summary>
    public void Draw()
    {
        foreach (var layer in _layers)
        {
            switch (layer.Kind)
            {
                case LayerKind.Sprite: DrawSprite((SpriteRenderer)layer.Renderer!, _worldToScreen, _pixelsPerUnit); break;
                case LayerKind.Line: LineDrawer.Draw((LineRenderer)layer.Renderer!, _worldToScreen, _pixelsPerUnit); break;
                case LayerKind.Liquid: _liquids.Compose(layer.Liquid); break;
            }
        }

        float burstUnit = CanvasSpace.Scale(_screen);
        _effects.Clear();
        _runtime.CollectObjectsOfType(_effects);
        foreach (var effect in _effects)
        {
            if (InterfaceRenderer.IsOnCanvas(effect.Object)) continue;
            var position = effect.Transform.Position;
            _bursts.Draw(effect, _worldToScreen(new Vector2(position.X, position.Y)), burstUnit, _runtime.Clock.Time);
        }
        _layers.Clear();
    }

    private Vector2 WorldToScreen(Vector2 world) =>
        new(_screen.Width / 2f + (world.X - _eye.X) * _pixelsPerUnit, _screen.Height / 2f - (world.Y - _eye.Y) * _pixelsPerUnit);

    // One pass over the scene in creation order, then one sort by sorting order (creation breaks ties).
    // A merge group is one layer, where its lowest-ordered drop would be.
    private void CollectLayers()
    {
        _layers.Clear();
        _liquidOfGroup.Clear();
        _liquidCount = 0;
        int creation = 0;
        // Indexed: a foreach over the read-only lists would box an enumerator for every object.
        var objects = _runtime.Objects;
        for (int o = 0; o < objects.Count; o++)
        {
            var obj = objects[o];
            if (!obj.IsAlive || !obj.ActiveInHierarchy) continue;
            var components = obj.Components;
            for (int c = 0; c < components.Count; c++)
            {
                var component = components[c];
                if (!component.IsAlive || !component.Enabled) continue;
                if (component is SpriteRenderer { Sprite: not null } renderer)
                {
                    if (renderer.MergeGroup is not string group) _layers.Add(new Layer(LayerKind.Sprite, renderer, -1, renderer.SortingOrder, creation++));
                    else AddDrop(group, renderer, creation++);
                }
                else if (component is LineRenderer line)
                {
                    _layers.Add(new Layer(LayerKind.Line, line, -1, line.SortingOrder, creation++));
                }
            }
        }
        _layers.Sort(DrawingOrder);
    }

    private void AddDrop(string group, SpriteRenderer drop, int creation)
    {
        if (_liquidOfGroup.TryGetValue(group, out int liquid))
        {
            _liquidDrops[liquid].Add(drop);
            int at = _liquidLayer[liquid];
            if (drop.SortingOrder < _layers[at].SortingOrder) _layers[at] = _layers[at] with { SortingOrder = drop.SortingOrder };
            return;
        }
        liquid = _liquidCount++;
        if (_liquidDrops.Count < _liquidCount)
        {
            _liquidDrops.Add(new List<SpriteRenderer>());
            _liquidLayer.Add(0);
            _liquidMolten.Add(false);
        }
        _liquidMolten[liquid] = group == DynamicParticle.LavaMergeGroup;
        _liquidDrops[liquid].Clear();
        _liquidDrops[liquid].Add(drop);
        _liquidOfGroup[group] = liquid;
        // Layers are only appended until the sort, so the index holds while the drops are gathered.
        _liquidLayer[liquid] = _layers.Count;
        _layers.Add(new Layer(LayerKind.Liquid, null, liquid, drop.SortingOrder, creation));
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
