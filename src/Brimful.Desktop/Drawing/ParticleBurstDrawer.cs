/*
 * Recomputes every particle from scratch on each call, keeping no particle state between frames.
 * Draw turns the effect's start time into an age, a fade and a seed, then hands them to the loop
 * for its look. Each loop seeds a small generator per particle, derives position, size and turn
 * from the age in closed form, and paints through the shared sprite painter. Offsets are worked
 * out with y up in canvas units, and Screen converts them to pixels last.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;

namespace Brimful.Desktop.Drawing;

/// <summary>
/// Draws a particle effect's burst as a pure function of the time since it started, so drawing changes
/// nothing. Looks: "Confetti" (fluttering paper), "Coins" (spinning gold), anything else sparkles.
/// Distances are in canvas units, so a burst looks the same size on any window.
/// </summary>
internal sealed class ParticleBurstDrawer
{
    public const string ConfettiLook = "Confetti";
    public const string CoinsLook = "Coins";

    private const int ConfettiCount = 48;
    private const int CoinCount = 14;
    private const int SparkleCount = 26;
    /// <summary>
    /// Canvas units per second squared, applied downwards in Ballistic; sparkles do not use it.
    /// </summary>
    private const float Gravity = 1500f;
    /// <summary>
    /// The last share of the duration spent fading: a 2 second burst starts to fade at 1.4 seconds
    /// and is half faded at 1.7.
    /// </summary>
    private const float FadeShare = 0.3f;

    /// <summary>
    /// White, so the tint alone decides each piece's colour.
    /// </summary>
    private static readonly Sprite Paper = new("Paper", Vector2.One,
        [new SpritePart(ShapeKind.RoundedRectangle, Vector2.Zero, Vector2.One, Color.White) { Roundness = 0.3f }]);
    /// <summary>
    /// Carries its own two golds, so it is drawn with a white tint that only changes the alpha.
    /// </summary>
    private static readonly Sprite Coin = new("Coin", Vector2.One,
    [
        new SpritePart(ShapeKind.Ellipse, Vector2.Zero, Vector2.One, Color.FromHex(0xF2A81D)),
        new SpritePart(ShapeKind.Ellipse, Vector2.Zero, new Vector2(0.72f), Color.FromHex(0xFFD45C)),
    ]);
    private static readonly Sprite Sparkle = new("Sparkle", Vector2.One,
        [new SpritePart(ShapeKind.Polygon, Vector2.Zero, Vector2.One, Color.White) { Points = SparklePoints() }]);

    private readonly SpritePainter _painter = new();

    public void Draw(ParticleEffect effect, Vector2 origin, float pixelsPerUnit, double now)
    {
        if (effect.StartedAt is not double started) return;
        float age = (float)(now - started);
        // The floor keeps the fade's division away from zero.
        float duration = MathF.Max(effect.DurationSeconds, 0.01f);
        if (age < 0f || age > duration) return;
        float fade = Math.Clamp((duration - age) / (duration * FadeShare), 0f, 1f);
        // Stays the same for one effect and one start, so particles keep their paths from frame to
        // frame; a restart at another time gives a new seed. HashCode differs between runs of the
        // program, so bursts do too.
        int seed = HashCode.Combine(RuntimeHelpers.GetHashCode(effect), started);

        switch (effect.Look)
        {
            case ConfettiLook: Confetti(effect, seed, age, fade, origin, pixelsPerUnit); break;
            case CoinsLook: Coins(seed, age, fade, origin, pixelsPerUnit); break;
            default: Sparkles(effect, seed, age, fade, origin, pixelsPerUnit); break;
        }
    }

    private void Confetti(ParticleEffect effect, int seed, float age, float fade, Vector2 origin, float unit)
    {
        // White stands for no tint here, leaving the party colours as they are.
        bool tinted = effect.Color != Color.White;
        for (int i = 0; i < ConfettiCount; i++)
        {
            // Restarted for each particle on each frame, so the order of the Range calls fixes
            // which number each property gets; inserting a call shifts all later ones.
            var random = new BurstRandom(seed, i);
            float angle = MathF.PI / 2f + random.Range(-1.1f, 1.1f);
            float speed = random.Range(900f, 1700f);
            var offset = Ballistic(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, 2.4f, age);
            offset.X += MathF.Sin(age * random.Range(5f, 9f) + random.Range(0f, 6f)) * 24f;
            // Squashes the paper's height to look like tumbling; the floor of 0.15 keeps it at
            // least 2.25 units high, never vanishing edge-on.
            float flip = MathF.Max(0.15f, MathF.Abs(MathF.Cos(age * random.Range(6f, 14f) + random.Range(0f, 3f))));
            var colour = tinted ? Colors.Lerp(effect.Color, Palette.Party[i % Palette.Party.Count], 0.25f) : Palette.Party[i % Palette.Party.Count];
            float spin = random.Range(0f, 360f) + age * random.Range(-540f, 540f);
            _painter.Draw(Paper, new Vector2(28f, 15f * flip) * unit, spin, origin + Screen(offset, unit), colour.WithAlpha(colour.A * fade));
        }
    }

    private void Coins(int seed, float age, float fade, Vector2 origin, float unit)
    {
        for (int i = 0; i < CoinCount; i++)
        {
            var random = new BurstRandom(seed, i);
            float angle = MathF.PI / 2f + random.Range(-0.8f, 0.8f);
            var offset = Ballistic(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * random.Range(800f, 1400f), 1.2f, age);
            // Narrows the coin's width as it spins, from 54 units down to 10.8; without a random
            // phase, all coins start face on.
            float turn = MathF.Max(0.2f, MathF.Abs(MathF.Cos(age * random.Range(5f, 9f))));
            _painter.Draw(Coin, new Vector2(54f * turn, 54f) * unit, 0f, origin + Screen(offset, unit), Color.White.WithAlpha(fade));
        }
    }

    private void Sparkles(ParticleEffect effect, int seed, float age, float fade, Vector2 origin, float unit)
    {
        var baseColour = effect.Color == Color.White ? Palette.Sunny : effect.Color;
        for (int i = 0; i < SparkleCount; i++)
        {
            var random = new BurstRandom(seed, i);
            float angle = random.Range(0f, 2f * MathF.PI);
            float speed = random.Range(300f, 850f);
            float drag = 3.5f;
            // Distance under drag alone: at speed 350 it levels off at 100 units.
            float travelled = speed * (1f - MathF.Exp(-drag * age)) / drag;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * travelled;
            float life = Math.Clamp(age / MathF.Max(effect.DurationSeconds, 0.01f), 0f, 1f);
            float twinkle = 0.75f + 0.25f * MathF.Sin(age * 22f + random.Range(0f, 6f));
            // Zero at birth and at the end of life, with the sine peaking near 0.31 of it, so
            // sparkles swell quickly and shrink slowly.
            float size = random.Range(26f, 52f) * MathF.Sin(MathF.PI * MathF.Pow(life, 0.6f)) * twinkle;
            var colour = i % 3 == 0 ? Colors.Lighten(baseColour, 0.6f) : baseColour;
            _painter.Draw(Sparkle, new Vector2(size) * unit, age * 90f, origin + Screen(offset, unit), colour.WithAlpha(colour.A * fade));
        }
    }

    // Thrown with air drag: velocity decays by exp(-drag t) while gravity pulls down.
    private static Vector2 Ballistic(Vector2 velocity, float drag, float t)
    {
        // Distance covered per unit of starting speed, approaching 1 / drag; drag must not be
        // zero.
        float decay = (1f - MathF.Exp(-drag * t)) / drag;
        // The fall settles at Gravity / drag: 625 units per second for confetti, 1250 for coins.
        return new Vector2(velocity.X * decay, velocity.Y * decay - Gravity * (t - decay) / drag);
    }

    private static Vector2 Screen(Vector2 canvasOffset, float unit) => new(canvasOffset.X * unit, -canvasOffset.Y * unit);

    private static Vector2[] SparklePoints()
    {
        var points = new Vector2[8];
        for (int i = 0; i < points.Length; i++)
        {
            // Alternating long and short radii make a four-pointed star, its tips on the axes and
            // within a box of side 1.
            float radius = i % 2 == 0 ? 0.5f : 0.14f;
            float angle = i * MathF.PI / 4f;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return points;
    }

    /// <summary>Repeatable random numbers for one particle of one burst.</summary>
    private struct BurstRandom(int seed, int index)
    {
        /// <summary>
        /// The set low bit keeps the state from being zero, which the shifts and xors below could
        /// never leave.
        /// </summary>
        private uint _state = (uint)HashCode.Combine(seed, index) | 1u;

        /// <summary>
        /// Advances the state by one xorshift step, then maps it linearly from min to max.
        /// </summary>
        public float Range(float min, float max)
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return min + (_state / (float)uint.MaxValue) * (max - min);
        }
    }
}
