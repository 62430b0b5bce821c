namespace Brimful.Platform.Physics.Water;

/// <summary>
/// The particles of the water as arrays, one slot per particle for its whole life. Freed slots are handed
/// out again lowest first, so slot order, which every pass of the solver follows, is the same in every play.
/// </summary>
internal sealed class WaterParticles
{
    private const int InitialCapacity = 1024;

    public int Capacity { get; private set; }
    /// <summary>Slots below this are in use or free; none above is in use.</summary>
    public int Count { get; private set; }

    public float[] X = [], Y = [];
    /// <summary>Position where the step's solve has it so far.</summary>
    public float[] PX = [], PY = [];
    public float[] VX = [], VY = [];
    /// <summary>Force to act during the next step only, newtons.</summary>
    public float[] FX = [], FY = [];
    public float[] GravityScale = [];
    public float[] Mass = [];
    public float[] Radius = [];
    public float[] Lambda = [];
    /// <summary>Taken part in the simulation (its body enabled and simulated).</summary>
    public bool[] Active = [];
    /// <summary>Collides with shapes and other particles (its collider enabled).</summary>
    public bool[] Solid = [];
    public int[] Category = [], Mask = [];
    /// <summary>Raised each time a slot is given out, so that touches of its previous particle are told apart.</summary>
    public int[] Generation = [];
    public Body2D?[] Owner = [];

    private readonly SortedSet<int> _free = new();

    public WaterParticles() => Grow(InitialCapacity);

    public int Add(Body2D owner, float x, float y)
    {
        int slot;
        if (_free.Count > 0)
        {
            slot = _free.Min;
            _free.Remove(slot);
        }
        else
        {
            if (Count == Capacity) Grow(Capacity * 2);
            slot = Count++;
        }
        X[slot] = PX[slot] = x;
        Y[slot] = PY[slot] = y;
        VX[slot] = VY[slot] = FX[slot] = FY[slot] = Lambda[slot] = 0f;
        GravityScale[slot] = 1f;
        Mass[slot] = 1f;
        Radius[slot] = 0f;
        Active[slot] = false;
        Solid[slot] = false;
        Category[slot] = 1;
        Mask[slot] = -1;
        Generation[slot]++;
        Owner[slot] = owner;
        return slot;
    }

    public void Remove(int slot)
    {
        Active[slot] = false;
        Solid[slot] = false;
        Owner[slot] = null;
        Generation[slot]++;
        if (slot == Count - 1)
        {
            Count--;
            while (Count > 0 && _free.Remove(Count - 1)) Count--;
        }
        else _free.Add(slot);
    }

    /// <summary>Whether two particles collide, by their layers.</summary>
    public bool Collide(int a, int b) => (Category[a] & Mask[b]) != 0 && (Category[b] & Mask[a]) != 0;

    private void Grow(int capacity)
    {
        Array.Resize(ref X, capacity); Array.Resize(ref Y, capacity);
        Array.Resize(ref PX, capacity); Array.Resize(ref PY, capacity);
        Array.Resize(ref VX, capacity); Array.Resize(ref VY, capacity);
        Array.Resize(ref FX, capacity); Array.Resize(ref FY, capacity);
        Array.Resize(ref GravityScale, capacity);
        Array.Resize(ref Mass, capacity);
        Array.Resize(ref Radius, capacity);
        Array.Resize(ref Lambda, capacity);
        Array.Resize(ref Active, capacity);
        Array.Resize(ref Solid, capacity);
        Array.Resize(ref Category, capacity); Array.Resize(ref Mask, capacity);
        Array.Resize(ref Generation, capacity);
        Array.Resize(ref Owner, capacity);
        Capacity = capacity;
    }
}
