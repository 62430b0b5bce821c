namespace Brimful.Platform.Physics.Water;

/// <summary>
/// Finds each particle's neighbours within the kernel's reach through a hashed grid of cells as wide as
/// the reach: the particles are sorted into cells by slot order, and a particle's neighbours are listed
/// by cell, then slot, so the lists come out the same in every play.
/// </summary>
internal sealed class WaterGrid
{
    public const int MaxNeighbours = 48;

    private const int Buckets = 4096;
    private const int BucketMask = Buckets - 1;
    private const float CellsPerMetre = 1f / WaterKernel.Reach;

    private readonly int[] _bucketStart = new int[Buckets + 1];
    private int[] _bucketOf = [];
    private int[] _sorted = [];

    /// <summary>Neighbour slots, <see cref="MaxNeighbours"/> per particle.</summary>
    public int[] Neighbours = [];
    public int[] NeighbourCount = [];
    /// <summary>For each entry of <see cref="Neighbours"/>, the entry of the same pair in the other particle's list; −1 when its list is full without it.</summary>
    public int[] Mirror = [];

    /// <summary>Lists the neighbours of every solid, active particle at its solve position, among those it collides with.</summary>
    public void Build(WaterParticles particles)
    {
        int count = particles.Count;
        if (_bucketOf.Length < particles.Capacity)
        {
            _bucketOf = new int[particles.Capacity];
            _sorted = new int[particles.Capacity];
            NeighbourCount = new int[particles.Capacity];
            Neighbours = new int[particles.Capacity * MaxNeighbours];
            Mirror = new int[particles.Capacity * MaxNeighbours];
        }

        Array.Clear(_bucketStart);
        for (int i = 0; i < count; i++)
        {
            if (!particles.Active[i] || !particles.Solid[i]) { _bucketOf[i] = -1; continue; }
            int bucket = Bucket(Cell(particles.PX[i]), Cell(particles.PY[i]));
            _bucketOf[i] = bucket;
            _bucketStart[bucket + 1]++;
        }
        for (int b = 0; b < Buckets; b++) _bucketStart[b + 1] += _bucketStart[b];
        // Counting sort, stable: within a bucket the slots stay in order.
        for (int b = Buckets; b > 0; b--) _bucketStart[b] = _bucketStart[b - 1];
        _bucketStart[0] = 0;
        for (int i = 0; i < count; i++)
        {
            int bucket = _bucketOf[i];
            if (bucket < 0) continue;
            _sorted[_bucketStart[bucket + 1]++] = i;
        }

        for (int i = 0; i < count; i++)
        {
            NeighbourCount[i] = 0;
            if (_bucketOf[i] < 0) continue;
            Gather(particles, i);
        }
        PairUp(count);
    }

    private void PairUp(int count)
    {
        for (int i = 0; i < count; i++) Mirror.AsSpan(i * MaxNeighbours, NeighbourCount[i]).Fill(-1);
        for (int i = 0; i < count; i++)
        {
            int first = i * MaxNeighbours;
            var list = Neighbours.AsSpan(first, NeighbourCount[i]);
            for (int n = 0; n < list.Length; n++)
            {
                int j = list[n];
                if (j < i) continue;
                int m = Neighbours.AsSpan(j * MaxNeighbours, NeighbourCount[j]).IndexOf(i);
                if (m < 0) continue;
                Mirror[first + n] = j * MaxNeighbours + m;
                Mirror[j * MaxNeighbours + m] = first + n;
            }
        }
    }

    private void Gather(WaterParticles particles, int i)
    {
        float[] xs = particles.PX, ys = particles.PY;
        int[] categories = particles.Category, masks = particles.Mask, sorted = _sorted, bucketStart = _bucketStart;
        var list = Neighbours.AsSpan(i * MaxNeighbours, MaxNeighbours);
        float x = xs[i], y = ys[i];
        int category = categories[i], mask = masks[i];
        int cx = Cell(x), cy = Cell(y);
        Span<int> visited = stackalloc int[9];
        int visitedCount = 0;
        int found = 0;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int bucket = Bucket(cx + dx, cy + dy);
                // Two cells of the nine may share a bucket; it is searched once.
                bool seen = false;
                for (int v = 0; v < visitedCount; v++) seen |= visited[v] == bucket;
                if (seen) continue;
                visited[visitedCount++] = bucket;
                for (int k = bucketStart[bucket], end = bucketStart[bucket + 1]; k < end && found < MaxNeighbours; k++)
                {
                    // Written always and kept only when near: whether a candidate is near is a coin toss,
                    // which a branch would guess wrong half the time.
                    int j = sorted[k];
                    float ox = x - xs[j], oy = y - ys[j];
                    bool near = !(ox * ox + oy * oy >= WaterKernel.ReachSquared) & (j != i) & ((category & masks[j]) != 0) & ((categories[j] & mask) != 0);
                    list[found] = j;
                    found += near ? 1 : 0;
                }
            }
        }
        NeighbourCount[i] = found;
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(coordinate * CellsPerMetre);

    private static int Bucket(int cx, int cy) => (int)(((uint)cx * 73856093u) ^ ((uint)cy * 19349663u)) & BucketMask;
}
