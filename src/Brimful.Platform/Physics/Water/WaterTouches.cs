/*
 * Compares each particle's stored touches with its position after a water step and adds an event
 * for each newcomer. WaterSolver.Step empties the event list first, then calls Update once
 * velocities and positions are final and before it clears the boundary, whose shapes and gaps are
 * read here. For each solid particle, touches that still hold are packed to the front of its
 * block, then nearby candidates are added and reported. Forget must run when a slot is filled or
 * freed, or the next particle there would inherit its touches.
 */
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Brimful.Platform.Physics.Water;

/// <summary>
/// What each particle touches (fixtures and other particles) and which trigger areas it is in, from step to
/// step, so that a contact or an entry is reported once, when it begins. A touch ends only a little
/// further out than it begins, so water at rest, whose neighbours sit about one diameter apart, does not
/// report the same contacts over and over.
/// </summary>
internal sealed class WaterTouches
{
    /// <summary>
    /// Also the stride of the particle arrays: slot 3 owns entries 36 to 47, of which the first
    /// _particleCount[3] are in use.
    /// </summary>
    private const int MaxParticleTouches = 12;
    private const int MaxFixtureTouches = 4;
    // A contact begins within this of touching, metres, and ends beyond the share of the touching distance.
    private const float ContactSlop = 0.005f;
    /// <summary>
    /// Multiplies the sum of the radii: at 0.1 m each, a contact begins within 0.205 m and ends
    /// beyond 0.25 m.
    /// </summary>
    private const float ParticleLetGo = 1.25f;
    /// <summary>
    /// A gap in metres: a fixture touched at 0.004 is still held at 0.02, let go beyond 0.03, and
    /// reported again only once back within 0.005.
    /// </summary>
    private const float FixtureLetGo = 0.03f;

    private int[] _particle = [], _particleGeneration = [], _particleCount = [];
    private Fixture?[] _fixture = [], _sensor = [];
    private int[] _fixtureCount = [], _sensorCount = [];

    /// <summary>
    /// Update only appends, so the caller has to clear the list between steps.
    /// </summary>
    public List<WaterEvent> Begun { get; } = new();

    /// <summary>Notes the touches at the particles' new positions and the ones that began.</summary>
    public void Update(WaterParticles particles, WaterGrid grid, WaterBoundary boundary)
    {
        Fit(particles.Capacity);
        for (int i = 0; i < particles.Count; i++)
        {
            if (!particles.Active[i] || !particles.Solid[i])
            {
                // Zero counts make whatever it touches later count as new.
                _particleCount[i] = _fixtureCount[i] = _sensorCount[i] = 0;
                continue;
            }
            UpdateFixtures(particles, boundary, i, boundary.SolidsOf(i), _fixture, _fixtureCount, ContactSlop, FixtureLetGo, trigger: false);
            // A trigger is entered only at a gap of zero or less, with no slop, and left beyond
            // 0.005.
            UpdateFixtures(particles, boundary, i, boundary.SensorsOf(i), _sensor, _sensorCount, 0f, ContactSlop, trigger: true);
            UpdateParticles(particles, grid, i);
        }
    }

    private void UpdateFixtures(WaterParticles particles, WaterBoundary boundary, int i, ReadOnlySpan<int> near,
        Fixture?[] touched, int[] counts, float begin, float end, bool trigger)
    {
        int start = i * MaxFixtureTouches;
        float x = particles.X[i], y = particles.Y[i], radius = particles.Radius[i];
        // Keep the touches that hold.
        int kept = 0;
        for (int k = 0; k < counts[i]; k++)
        {
            var fixture = touched[start + k];
            int shape = Find(boundary, near, fixture);
            // A fixture no longer among the particle's nearby shapes ends its touch, whatever the
            // distance.
            if (shape < 0 || boundary.Gap(shape, x, y, radius) > end) continue;
            touched[start + kept++] = fixture;
        }
        // Drops the references past the kept ones, so the array doesn't keep old fixtures alive.
        for (int k = kept; k < counts[i]; k++) touched[start + k] = null;
        counts[i] = kept;

        for (int n = 0; n < near.Length; n++)
        {
            var fixture = boundary[near[n]].Fixture;
            // With the block full, a further touch is neither stored nor reported until a place
            // frees up.
            if (counts[i] == MaxFixtureTouches) break;
            if (Holds(touched, start, counts[i], fixture) || boundary.Gap(near[n], x, y, radius) > begin) continue;
            touched[start + counts[i]++] = fixture;
            var velocity = fixture.Body.LinearVelocity;
            Begun.Add(new WaterEvent(i, -1, fixture, trigger, new Vector2(particles.VX[i], particles.VY[i]), new Vector2(velocity.X, velocity.Y), new Vector2(x, y)));
        }
    }

    private void UpdateParticles(WaterParticles particles, WaterGrid grid, int i)
    {
        int start = i * MaxParticleTouches;
        float x = particles.X[i], y = particles.Y[i];
        int kept = 0;
        for (int k = 0; k < _particleCount[i]; k++)
        {
            int j = _particle[start + k];
            // The generation tells whether slot j still holds the particle that was touched;
            // without it, a successor in that slot would pass for a known contact.
            if (particles.Generation[j] != _particleGeneration[start + k] || !particles.Active[j] || !particles.Solid[j]
                || !particles.Collide(i, j)) continue;
            float reach = (particles.Radius[i] + particles.Radius[j]) * ParticleLetGo;
            float dx = x - particles.X[j], dy = y - particles.Y[j];
            if (dx * dx + dy * dy > reach * reach) continue;
            _particle[start + kept] = j;
            _particleGeneration[start + kept] = _particleGeneration[start + k];
            kept++;
        }
        _particleCount[i] = kept;

        var neighbours = grid.Neighbours.AsSpan(i * WaterGrid.MaxNeighbours, grid.NeighbourCount[i]);
        for (int n = 0; n < neighbours.Length && _particleCount[i] < MaxParticleTouches; n++)
        {
            // Each pair is kept by its lower slot.
            int j = neighbours[n];
            if (j < i) continue;
            float reach = particles.Radius[i] + particles.Radius[j] + ContactSlop;
            float dx = x - particles.X[j], dy = y - particles.Y[j];
            if (dx * dx + dy * dy > reach * reach) continue;
            bool known = false;
            for (int k = 0; k < _particleCount[i]; k++) known |= _particle[start + k] == j;
            if (known) continue;
            _particle[start + _particleCount[i]] = j;
            _particleGeneration[start + _particleCount[i]] = particles.Generation[j];
            _particleCount[i]++;
            Begun.Add(new WaterEvent(i, j, null, false, new Vector2(particles.VX[i], particles.VY[i]),
                new Vector2(particles.VX[j], particles.VY[j]), new Vector2((x + particles.X[j]) / 2f, (y + particles.Y[j]) / 2f)));
        }
    }

    /// <summary>A new particle in a freed slot starts touching nothing.</summary>
    public void Forget(int slot)
    {
        // A slot added since the last Update may lie beyond the arrays, which grow only there; it
        // has nothing stored yet.
        if (slot >= _particleCount.Length) return;
        _particleCount[slot] = 0;
        for (int k = 0; k < _fixtureCount[slot]; k++) _fixture[slot * MaxFixtureTouches + k] = null;
        for (int k = 0; k < _sensorCount[slot]; k++) _sensor[slot * MaxFixtureTouches + k] = null;
        _fixtureCount[slot] = _sensorCount[slot] = 0;
    }

    /// <summary>
    /// Returns the boundary's shape index, ready for Gap, not the place in the near list; -1 when
    /// absent.
    /// </summary>
    private static int Find(WaterBoundary boundary, ReadOnlySpan<int> near, Fixture? fixture)
    {
        for (int n = 0; n < near.Length; n++)
            if (boundary[near[n]].Fixture == fixture) return near[n];
        return -1;
    }

    private static bool Holds(Fixture?[] touched, int start, int count, Fixture fixture)
    {
        for (int k = 0; k < count; k++)
            if (touched[start + k] == fixture) return true;
        return false;
    }

    /// <summary>
    /// Resizes rather than reallocates because touches must survive from step to step; the strides
    /// are constant, so each slot's block stays where it was.
    /// </summary>
    private void Fit(int capacity)
    {
        if (_particleCount.Length >= capacity) return;
        Array.Resize(ref _particle, capacity * MaxParticleTouches);
        Array.Resize(ref _particleGeneration, capacity * MaxParticleTouches);
        Array.Resize(ref _particleCount, capacity);
        Array.Resize(ref _fixture, capacity * MaxFixtureTouches);
        Array.Resize(ref _sensor, capacity * MaxFixtureTouches);
        Array.Resize(ref _fixtureCount, capacity);
        Array.Resize(ref _sensorCount, capacity);
    }
}
