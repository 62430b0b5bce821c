using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Level;

/// <summary>Keeps a hint drawing's line on its marker children, in child order, every frame.</summary>
public sealed class HintScript : Behaviour
{
    public LineRenderer? line;

    protected override void Update()
    {
        line = Object.GetComponent<LineRenderer>();
        if (line is null) return;
        line.PositionCount = Transform.ChildCount;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var marker = Transform.GetChild(i).Position;
            // The renderer takes points in the drawing's own space; mapping back puts them on the markers in the world.
            var local = Transform.InverseTransformPoint(new Vector2(marker.X, marker.Y));
            line.SetPosition(i, new Vector3(local, marker.Z - Transform.Position.Z));
        }
    }
}
