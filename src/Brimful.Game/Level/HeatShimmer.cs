using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Level;

/// <summary>
/// Heat rising off a hot piece: pale wavy lines climb from its top and fade, one after another, over and
/// over. A hot piece and lava share warm hues that some eyes cannot tell apart; the shimmer over a still
/// block (and the bubbles in the liquid) tell them apart whoever looks. It follows game time alone.
/// </summary>
public sealed class HeatShimmer : Behaviour
{
    private const float RiseSeconds = 1.5f;
    /// <summary>How far a line climbs above the top before it has faded, units.</summary>
    private const float RiseHeight = 0.6f;
    private const float WaveLength = 0.45f;
    private const float WaveHeight = 0.045f;
    /// <summary>How fast the waves run along a line, radians a second.</summary>
    private const float WaveSpeed = 3f;
    /// <summary>Share of the piece's width a line spans.</summary>
    private const float SpanShare = 0.8f;

    public LineRenderer[] lines = [];

    /// <summary>The piece's width across and its top above this object, units.</summary>
    public float width = 1f;
    public float top;

    /// <summary>The lines' colour at their strongest, halfway up.</summary>
    public Color colour = Color.White;

    private float _seconds;

    protected override void Update()
    {
        _seconds += Time.DeltaTime;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            float rise = (_seconds / RiseSeconds + (float)i / lines.Length) % 1f;
            float y = top + rise * RiseHeight;
            float span = width * SpanShare;
            for (int p = 0; p < line.PositionCount; p++)
            {
                float x = span * ((float)p / (line.PositionCount - 1) - 0.5f);
                float wave = WaveHeight * MathF.Sin(MathF.Tau * x / WaveLength + WaveSpeed * _seconds + i * 2f);
                line.SetPosition(p, new Vector3(x, y + wave, 0f));
            }
            // In from nothing at the top of the piece, out to nothing at the top of the climb.
            var shade = colour.WithAlpha(colour.A * MathF.Sin(MathF.PI * rise));
            line.StartColor = shade;
            line.EndColor = shade;
        }
    }
}
