using System.Numerics;
using Brimful.Platform.Core;

namespace Brimful.Game.Level;

/// <summary>
/// Blows the pale streaks of an air zone across it the way the air pushes, faster for a stronger push,
/// wrapping round at the far side, so the player sees where the air goes before any water meets it.
/// </summary>
public sealed class AirStreaks : Behaviour
{
    /// <summary>Streak speed, units a second, per unit of push.</summary>
    private const float SpeedPerPush = 0.12f;

    /// <summary>Which way the streaks run, a unit vector in the zone's own frame.</summary>
    public Vector2 direction = Vector2.UnitX;

    /// <summary>How hard the air pushes, units a second squared.</summary>
    public float strength;

    /// <summary>How far the streaks run before they wrap round, units.</summary>
    public float run = 1f;

    public SceneObject[] streaks = [];

    /// <summary>Each streak's place across the way, units from the middle.</summary>
    public float[] sides = [];

    private float _travelled;

    protected override void Update()
    {
        if (run <= 0f) return;
        _travelled = (_travelled + strength * SpeedPerPush * Time.DeltaTime) % run;
        var across = new Vector2(-direction.Y, direction.X);
        for (int i = 0; i < streaks.Length; i++)
        {
            float along = (i * run / streaks.Length + _travelled) % run - run / 2f;
            var position = streaks[i].Transform.LocalPosition;
            streaks[i].Transform.LocalPosition = new Vector3(direction * along + across * sides[i], position.Z);
        }
    }
}
