using System.Numerics;
using Brimful.Platform.Core;

namespace Brimful.Game.Level;

/// <summary>
/// Runs the marks along a belt's top at the belt's speed, wrapping round at its ends, so the player sees
/// which way and how fast it carries what lands on it. The carrying itself is the collider's moving surface.
/// </summary>
public sealed class ConveyorBelt : Behaviour
{
    /// <summary>Units a second along the belt; below 0 towards its left end.</summary>
    public float speed;

    /// <summary>The run of the marks along the belt, units, centred on the belt.</summary>
    public float run = 1f;

    public SceneObject[] marks = [];

    private float _travelled;

    protected override void Update()
    {
        _travelled = (_travelled + speed * Time.DeltaTime) % run;
        float spacing = run / Math.Max(1, marks.Length);
        for (int i = 0; i < marks.Length; i++)
        {
            float along = (i * spacing + _travelled) % run;
            if (along < 0f) along += run;
            var position = marks[i].Transform.LocalPosition;
            marks[i].Transform.LocalPosition = new Vector3(along - run / 2f, position.Y, position.Z);
        }
    }
}
