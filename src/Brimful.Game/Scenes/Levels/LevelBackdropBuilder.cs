using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Scenes.Levels;

/// <summary>
/// Soft decorations on a level's backdrop, so that no level is an empty tint: one of a few themes chosen
/// by the level's number (clouds, wall tiles, bubbles, hills, polka dots, beams of light), laid out by a
/// generator seeded with that number and coloured from the backdrop's own tint. They only draw.
/// </summary>
internal static class LevelBackdropBuilder
{
    /// <summary>Over the backdrop (-100), under everything that plays.</summary>
    private const int DecorationOrder = -99;

    private enum Theme { Clouds, Tiles, Bubbles, Hills, Dots, Beams }

    private const float Left = -PlayArea.HalfWidth;
    private const float Right = PlayArea.HalfWidth;
    /// <summary>Decorations stay below the interface's band, so the gauge and labels sit on a plain tint.</summary>
    private const float Ceiling = PlayArea.Top - 0.4f;
    /// <summary>Decorations keep this far inside the backdrop's sides, so a wide window's margin stays plain.</summary>
    private const float Inset = 0.1f;

    public static void Build(GameRuntime runtime, SceneObject backdrop, int level, Color background)
    {
        // A generator of its own: the runtime's one feeds the game and must not be drawn from for looks.
        var random = new Random(level);
        var theme = (Theme)((Math.Max(level, 1) - 1) % Enum.GetValues<Theme>().Length);
        ElementSounds.Add(backdrop, ElementSounds.AmbiencePrefix + theme.ToString().ToLowerInvariant(), loop: true);
        var decor = new Decor(runtime, backdrop, random, background);
        switch (theme)
        {
            case Theme.Clouds: Clouds(decor, count: 4, lowest: -3f); Sun(decor); break;
            case Theme.Tiles: Tiles(decor); break;
            case Theme.Bubbles: Bubbles(decor); break;
            case Theme.Hills: Hills(decor); Clouds(decor, count: 2, lowest: 2.5f); break;
            case Theme.Dots: Dots(decor); break;
            case Theme.Beams: Beams(decor); break;
        }
    }

    private sealed record Decor(GameRuntime Runtime, SceneObject Parent, Random Random, Color Background)
    {
        public float Between(float from, float to) => from + Random.NextSingle() * (to - from);

        public SpriteRenderer Add(string name, Sprite sprite, Vector2 position, Vector2 size, Color color, float rotation = 0f)
        {
            var look = WorldParts.Look(Runtime, Parent, name, sprite, position, size, color, DecorationOrder);
            look.Transform.LocalRotation = rotation;
            return look;
        }

        /// <summary>Slow drift about where the decoration stands, by the time since the level loaded.</summary>
        public void Drift(SpriteRenderer look, Vector2 amplitude, float frequency)
        {
            var drift = look.Object.AddComponent<TrignometricMovement>();
            drift.Distance = new Vector3(amplitude, 0f);
            drift.MovementFrequency = new Vector3(frequency, frequency * 0.7f, 0f);
            look.Object.AddComponent<AmbientMotion>();
        }
    }

    private static void Clouds(Decor decor, int count, float lowest)
    {
        var colour = Palette.Lighter(decor.Background, 0.6f).WithAlpha(0.85f);
        float band = (Ceiling - lowest) / count;
        for (int i = 0; i < count; i++)
        {
            float width = decor.Between(1.8f, 3.0f);
            float drift = decor.Between(0.3f, 0.6f);
            float reach = width / 2f + drift + Inset;
            var at = new Vector2(decor.Between(Left + reach, Right - reach), lowest + band * (i + decor.Between(0.2f, 0.8f)));
            var cloud = decor.Add("Cloud", Sprites.Cloud, at, new Vector2(width, width / 2f), colour);
            decor.Drift(cloud, new Vector2(drift, 0f), decor.Between(0.12f, 0.25f));
        }
    }

    private static void Sun(Decor decor)
    {
        var at = new Vector2(decor.Random.Next(2) == 0 ? -3.2f : 3.2f, Ceiling - 1.2f);
        decor.Add("SunHalo", Sprites.Circle, at, new Vector2(2.4f), Palette.Lighter(decor.Background, 0.3f).WithAlpha(0.6f));
        decor.Add("Sun", Sprites.Circle, at, new Vector2(1.5f), Palette.Lighter(decor.Background, 0.5f));
    }

    // Wall tiles up to about a third of the height, with a trim along their top: a kitchen or bathroom wall.
    private static void Tiles(Decor decor)
    {
        const float Tile = 0.9f;
        const float Pitch = 1.0f;
        float top = decor.Between(-2.5f, -1f);
        var face = Palette.Lighter(decor.Background, 0.32f);
        for (float y = top - Pitch / 2f; y > -PlayArea.HalfHeight - Pitch; y -= Pitch)
            for (float x = Left + Pitch / 2f; x < Right; x += Pitch)
                decor.Add("Tile", Sprites.RoundedBox, new Vector2(x, y), new Vector2(Tile), face);
        decor.Add("Trim", Sprites.RoundedBox, new Vector2(0f, top + 0.08f), new Vector2(PlayArea.ReferenceWidth + 1f, 0.16f), Palette.Darker(decor.Background, 0.92f));
    }

    private static void Bubbles(Decor decor)
    {
        var colour = Palette.Lighter(decor.Background, 0.5f);
        for (int i = 0; i < 14; i++)
        {
            float size = decor.Between(0.3f, 1.1f);
            var at = new Vector2(decor.Between(Left + size / 2f + 0.1f + Inset, Right - size / 2f - 0.1f - Inset), decor.Between(-6.5f, Ceiling - 0.5f));
            var bubble = decor.Add("Bubble", Sprites.Bubble, at, new Vector2(size), colour);
            decor.Drift(bubble, new Vector2(0.08f, decor.Between(0.12f, 0.3f)), decor.Between(0.4f, 0.9f));
        }
    }

    // Rolling hills behind the floor, the far ones paler; each within the backdrop's width.
    private static void Hills(Decor decor)
    {
        float shift = decor.Between(-0.6f, 0.6f);
        var far = Palette.Darker(decor.Background, 0.95f);
        decor.Add("FarHill", Sprites.Circle, new Vector2(-2.4f + shift, -7.0f), new Vector2(5f - 2f * MathF.Abs(shift), 4.4f), far);
        decor.Add("FarHill", Sprites.Circle, new Vector2(2.5f + shift, -7.3f), new Vector2(5f - 2f * MathF.Abs(shift), 3.6f), far);
        decor.Add("NearHill", Sprites.Circle, new Vector2(-shift, -8.0f), new Vector2(7f, 3.4f), Palette.Darker(decor.Background, 0.91f));
    }

    private static void Dots(Decor decor)
    {
        const float Pitch = 1.3f;
        var colour = Palette.Lighter(decor.Background, 0.45f);
        float phase = decor.Between(0f, Pitch);
        int row = 0;
        for (float y = Ceiling - 0.3f; y > -PlayArea.HalfHeight; y -= Pitch * 0.5f, row++)
            for (float x = Left + phase - Pitch + (row % 2) * Pitch / 2f; x < Right; x += Pitch)
                if (x > Left + Inset) decor.Add("Dot", Sprites.Circle, new Vector2(x, y), new Vector2(row % 3 == 0 ? 0.26f : 0.18f), colour);
    }

    // Beams of light falling from a window above one corner, across the backdrop from its top edge to its bottom,
    // never past its sides.
    private static void Beams(Decor decor)
    {
        const float Top = PlayArea.HalfHeight;
        const float Bottom = -PlayArea.HalfHeight;
        float side = decor.Random.Next(2) == 0 ? -1f : 1f;
        var colour = Palette.Lighter(decor.Background, 0.55f).WithAlpha(0.45f);
        for (int i = 0; i < 4; i++)
        {
            float top = side * (4.2f - i * 1.5f);
            float topHalf = decor.Between(0.2f, 0.4f);
            float bottomHalf = topHalf * 2.5f;
            float bottom = Math.Clamp(top - side * 5f, Left + Inset + bottomHalf, Right - Inset - bottomHalf);
            Vector2[] corners = [new(top - topHalf, Top), new(top + topHalf, Top), new(bottom + bottomHalf, Bottom), new(bottom - bottomHalf, Bottom)];
            var min = corners.Aggregate(Vector2.Min);
            var max = corners.Aggregate(Vector2.Max);
            var centre = (min + max) / 2f;
            decor.Add("Beam", Sprites.Polygon(corners.Select(c => c - centre).ToArray(), max - min), centre, max - min, colour);
        }
    }
}
