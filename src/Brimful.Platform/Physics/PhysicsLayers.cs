namespace Brimful.Platform.Physics;

/// <summary>
/// The named physics layers and which pairs of them collide. An object's layer is its
/// <see cref="Core.SceneObject.Layer"/>; every pair collides until told otherwise. Layers are numbered
/// on first use, up to <see cref="MaxLayers"/> (the physics engine's collision categories).
/// </summary>
public sealed class PhysicsLayers
{
    public const int MaxLayers = 31;
    public const string Default = Core.SceneObject.DefaultLayer;
    public const string Gas = "Gas";

    private const int AllLayersMask = int.MaxValue;

    private readonly Dictionary<string, int> _indices = new(StringComparer.Ordinal);
    private readonly int[] _collidesWith = new int[MaxLayers];

    internal PhysicsLayers()
    {
        Array.Fill(_collidesWith, AllLayersMask);
        IndexOf(Default);
        IndexOf(Gas);
    }

    /// <summary>The layer's number; a new name gets the next free one.</summary>
    public int IndexOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_indices.TryGetValue(name, out int index)) return index;
        if (_indices.Count == MaxLayers)
            throw new InvalidOperationException($"Physics layer '{name}' is one too many: at most {MaxLayers} layers exist.");
        index = _indices.Count;
        _indices.Add(name, index);
        return index;
    }

    /// <summary>Whether objects on layers <paramref name="a"/> and <paramref name="b"/> collide (both ways).</summary>
    public void SetCollision(string a, string b, bool collide)
    {
        int ia = IndexOf(a), ib = IndexOf(b);
        if (GetCollision(ia, ib) == collide) return;
        if (collide)
        {
            _collidesWith[ia] |= Bit(ib);
            _collidesWith[ib] |= Bit(ia);
        }
        else
        {
            _collidesWith[ia] &= ~Bit(ib);
            _collidesWith[ib] &= ~Bit(ia);
        }
        Version++;
    }

    public bool GetCollision(string a, string b) => GetCollision(IndexOf(a), IndexOf(b));

    private bool GetCollision(int a, int b) => (_collidesWith[a] & Bit(b)) != 0;

    /// <summary>Counts the changes of the collision matrix, so that fixtures notice one at their next step.</summary>
    internal int Version { get; private set; }

    internal static int Bit(int index) => 1 << index;

    internal int MaskOf(int index) => _collidesWith[index];
}
