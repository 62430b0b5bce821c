using System.Numerics;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;

namespace Brimful.Game.Scenes.Levels;

/// <summary>
/// A plank on a pin (a seesaw, a lever, a flap): a dynamic piece turning about a fixed pin, held still
/// with the obstacles until the release, with a bolt drawn on the pin.
/// </summary>
internal static class LevelHingeBuilder
{
    private const int BoltOrder = 3;
    internal static readonly Color HingeColor = Color.FromHex(0x8E6FD8);

    public static void Build(GameRuntime runtime, HingeLayout hinge)
    {
        var plank = LevelPiecesBuilder.BuildHeld(runtime, "Hinged", hinge.Piece, HingeColor, hinge.Mass);
        var joint = plank.AddComponent<HingeJoint2D>();
        joint.Pin = hinge.Pin;
        if (hinge.Limits is { } limits)
        {
            joint.UseLimits = true;
            joint.LowerAngle = limits.X;
            joint.UpperAngle = limits.Y;
        }
        if (hinge.Spring > 0f) plank.AddComponent<HingeSpring>().frequency = hinge.Spring;
        plank.AddComponent<HingeCreak>();
        AddPin(runtime, plank, hinge);
    }

    /// <summary>The bolt on the pin, on the plank's own frame.</summary>
    public static void AddPin(GameRuntime runtime, SceneObject plank, HingeLayout hinge)
    {
        var local = PortableMath.Rotate(hinge.Pin - hinge.Piece.Position, -hinge.Piece.Rotation);
        WorldParts.Look(runtime, plank, "Pin", Sprites.Bolt, local, Sprites.Bolt.Size, Color.White, BoltOrder);
    }
}
