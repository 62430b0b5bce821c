using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Level;

/// <summary>Draws a rope from its hook to where it is tied on the hanging piece, every frame.</summary>
public sealed class RopeLine : Behaviour
{
    public RopeJoint2D rope = null!;

    private LineRenderer _line = null!;

    protected override void Awake()
    {
        _line = Object.GetComponent<LineRenderer>()!;
        _line.PositionCount = 2;
    }

    // Drawn before the step, so a frame behind the piece: too little to see on a rope.
    protected override void Update() => Draw();

    protected override void Start() => Draw();

    private void Draw()
    {
        if (!rope.IsAlive) return;
        _line.SetPosition(0, new Vector3(Transform.InverseTransformPoint(rope.Hook), 0f));
        _line.SetPosition(1, new Vector3(Transform.InverseTransformPoint(rope.KnotInWorld), 0f));
    }
}
