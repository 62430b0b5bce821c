using System.Numerics;

namespace Brimful.Platform.Core;

/// <summary>
/// Position, rotation (degrees about the screen's z axis) and scale of a scene object, relative to its
/// parent. World values compose through the parents; depth (z) only adds up and never affects 2D maths.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    public Vector3 LocalPosition { get; set; }
    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Size of a user-interface element in canvas units, before scaling; world objects ignore it.</summary>
    public Vector2 Size { get; set; }

    public Transform GetChild(int index) => _children[index];

    /// <summary>Local-to-world matrix of the plane (row-vector convention of System.Numerics).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var local = Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
                        * PortableMath.Rotation(LocalRotation)
                        * Matrix3x2.CreateTranslation(LocalPosition.X, LocalPosition.Y);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector3 Position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, LocalToWorld);
            return new Vector3(p, WorldDepth);
        }
        set
        {
            var plane = new Vector2(value.X, value.Y);
            float parentDepth = Parent?.WorldDepth ?? 0f;
            if (Parent is not null && Matrix3x2.Invert(Parent.LocalToWorld, out var inverse))
                plane = Vector2.Transform(plane, inverse);
            LocalPosition = new Vector3(plane, value.Z - parentDepth);
        }
    }

    private float WorldDepth => LocalPosition.Z + (Parent?.WorldDepth ?? 0f);

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get => LocalRotation + (Parent?.Rotation ?? 0f);
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    public Vector3 LossyScale
    {
        get
        {
            var parent = Parent?.LossyScale ?? Vector3.One;
            return new Vector3(LocalScale.X * parent.X, LocalScale.Y * parent.Y, LocalScale.Z * parent.Z);
        }
    }

    /// <summary>The object's x axis in the world; setting it turns the object to face that way.</summary>
    public Vector2 Right
    {
        get
        {
            var (cos, sin) = PortableMath.Turn(Rotation);
            return new Vector2(cos, sin);
        }
        set => Rotation = PortableMath.DegreesOf(value.Y, value.X);
    }

    public Vector2 Up
    {
        get
        {
            var right = Right;
            return new Vector2(-right.Y, right.X);
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(LocalToWorld, out var inverse) ? Vector2.Transform(world, inverse) : world;

    /// <summary>Moves this object under <paramref name="parent"/>; by default it keeps its world placement.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent) return;
        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
            if (ancestor == this) throw new InvalidOperationException($"'{Owner.Name}' cannot become its own descendant.");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        bool wasActive = Owner.ActiveInHierarchy;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);

        if (keepWorldPlacement)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }
        Owner.OnHierarchyActivityMayHaveChanged(wasActive);
    }

    private static float Divide(float value, float by) => by == 0f ? value : value / by;

    internal void DetachFromParent() => Parent?._children.Remove(this);
}
