using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Core;

namespace Brimful.Game.Level;

/// <summary>
/// Slides its object open and shut again by the time since the scene loaded, as its gate motion says:
/// the time it stands open is the window in which the water can pass.
/// </summary>
public sealed class GateMovement : Behaviour
{
    public GateMotion motion = new(Vector2.Zero, 0f, 0f, 0f, 0f);

    private Vector3 _closed;

    protected override void Start() => _closed = Transform.LocalPosition;

    protected override void Update()
    {
        float openness = motion.OpennessAt((float)Time.TimeSinceSceneLoad);
        Transform.LocalPosition = _closed + new Vector3(motion.Offset * openness, 0f);
    }
}
