using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Core;

namespace Brimful.LevelAnalyser;

/// <summary>
/// Where a tap's stream flies in open air, as a player reads it off the start picture: the tap's force
/// acts on a particle for one frame, then only gravity. Scenery is not looked at.
/// </summary>
public readonly record struct StreamPath(Vector2 Mouth, Vector2 Speed)
{
    public const float Gravity = 9.81f;

    public static StreamPath Of(TapLayout tap) => new(tap.Position, tap.Force * (ParticleTemplate.Mass * GameClock.FrameSeconds));

    public Vector2 At(float time) => Mouth + Speed * time - new Vector2(0f, Gravity * time * time / 2f);

    /// <summary>The point of the stream <paramref name="drop"/> units below the mouth.</summary>
    public Vector2 Below(float drop)
    {
        // The time the stream takes to fall that far, from its start speed upward or downward.
        float time = (Speed.Y + MathF.Sqrt(Speed.Y * Speed.Y + 2f * Gravity * drop)) / Gravity;
        return At(time);
    }
}
