using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Brimful.Platform.Physics.Water;

/// <summary>
/// The water: a position-based fluid stepped in the physics step, right after the rigid bodies. Each step
/// predicts where the particles go and sweeps them out of the fixtures; water that was already squeezed
/// at the start of the step spreads out by moving its positions only, which adds no speed (a tap pours
/// more than a stream at rest can carry, and that must not blow the water up); then the density is
/// relaxed a fixed number of times towards the larger of its rest value and what it was, each pass swept
/// against the fixtures again, and the velocities come from the moves, smoothed a little among
/// neighbours. The fixtures' bodies get the water's push. Only + - * / and square roots inside, in slot
/// order, so every play gives the same bits.
/// </summary>
internal sealed class WaterSolver
{
    private const int DensityPasses = 5;
    // Softens the density constraint where a particle has few neighbours (the stiffness of water at rest is about 16).
    private const float Relaxation = 0.05f;
    // Water that strikes a wall faster than this (metres per second) splashes back with this share of its speed.
    private const float SplashSpeed = 2.5f;
    private const float Splash = 0.3f;
    // Share of the neighbours' mean velocity a particle takes each step: the water's viscosity.
    private const float Viscosity = 0.25f;
    // How much of the squeeze found at the start of a step (a share of the rest density) the velocity
    // passes may undo, which gives speed; the rest is left to spreading, which gives none.
    private const float SqueezeUndoneBySpeed = 0.15f;
    // A pass moves a particle at most this far, metres, so that the fixtures found for its way stay the
    // ones it can meet (see WaterBoundary's candidate margin), and squeezed water spreads at a walk.
    private const float MaxPassMove = 0.02f;
    // The fixtures near the water are looked up in a box this much larger than the water's own bounds.
    private const float GatherMargin = 0.5f;

    private const float PassReaction = 1f / DensityPasses;
    private static readonly float InverseRestDensity = 1f / WaterKernel.RestDensity;

    private readonly WaterGrid _grid = new();
    private readonly WaterBoundary _boundary = new();
    private readonly WaterTouches _touches = new();
    private float[] _density = [], _target = [], _moveX = [], _moveY = [], _smoothX = [], _smoothY = [];
    private float[] _gradients = [], _kernels = [];

    public WaterParticles Particles { get; } = new();

    /// <summary>Contacts and trigger entries of particles that began in the last step, in slot order.</summary>
    public List<WaterEvent> Begun => _touches.Begun;

    public int Add(Body2D owner, Vector2 position)
    {
        int slot = Particles.Add(owner, position.X, position.Y);
        _touches.Forget(slot);
        return slot;
    }

    public void Remove(int slot)
    {
        Particles.Remove(slot);
        _touches.Forget(slot);
    }

    public void Step(World world, float seconds, Vector2 gravity)
    {
        var p = Particles;
        Fit(p.Capacity);
        _touches.Begun.Clear();
        if (!Predict(seconds, gravity, out float minX, out float minY, out float maxX, out float maxY)) return;

        _boundary.Gather(world, minX - GatherMargin, minY - GatherMargin, maxX + GatherMargin, maxY + GatherMargin);
        _boundary.FindCandidates(p);
        for (int i = 0; i < p.Count; i++)
            if (p.Active[i] && p.Solid[i]) _boundary.Collide(p, i, p.X[i], p.Y[i], overStep: true, seconds, 1f);

        _grid.Build(p);
        Spread(seconds);
        for (int pass = 0; pass < DensityPasses; pass++)
        {
            SolveDensity(p.PX, p.PY, _target);
            for (int i = 0; i < p.Count; i++)
            {
                if (_moveX[i] == 0f && _moveY[i] == 0f) continue;
                float fromX = p.PX[i], fromY = p.PY[i];
                p.PX[i] += _moveX[i];
                p.PY[i] += _moveY[i];
                _boundary.Collide(p, i, fromX, fromY, overStep: false, seconds, PassReaction);
            }
        }

        Finish(seconds);
        _boundary.ApplyReactions(seconds);
        _touches.Update(p, _grid, _boundary);
        _boundary.Clear();
    }

    // Velocities take gravity and the forces; every particle gets its predicted position. False when no
    // particle moves; otherwise the bounds of the solid ones' ways.
    private bool Predict(float seconds, Vector2 gravity, out float minX, out float minY, out float maxX, out float maxY)
    {
        var p = Particles;
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
        bool any = false;
        for (int i = 0; i < p.Count; i++)
        {
            if (!p.Active[i]) continue;
            float inverseMass = 1f / p.Mass[i];
            p.VX[i] += seconds * (gravity.X * p.GravityScale[i] + p.FX[i] * inverseMass);
            p.VY[i] += seconds * (gravity.Y * p.GravityScale[i] + p.FY[i] * inverseMass);
            p.FX[i] = p.FY[i] = 0f;
            p.PX[i] = p.X[i] + seconds * p.VX[i];
            p.PY[i] = p.Y[i] + seconds * p.VY[i];
            any = true;
            if (!p.Solid[i]) continue;
            minX = MathF.Min(minX, MathF.Min(p.X[i], p.PX[i]));
            maxX = MathF.Max(maxX, MathF.Max(p.X[i], p.PX[i]));
            minY = MathF.Min(minY, MathF.Min(p.Y[i], p.PY[i]));
            maxY = MathF.Max(maxY, MathF.Max(p.Y[i], p.PY[i]));
        }
        return any;
    }

    // Water squeezed where the step began spreads by moving both its start and its solve positions, so
    // that it gains no speed; the velocity passes then undo only a little more of the squeeze it had.
    private void Spread(float seconds)
    {
        var p = Particles;
        for (int i = 0; i < p.Count; i++) _target[i] = WaterKernel.RestDensity;
        SolveDensity(p.X, p.Y, _target);
        for (int i = 0; i < p.Count; i++)
        {
            _target[i] = MathF.Max(WaterKernel.RestDensity, _density[i] - SqueezeUndoneBySpeed * WaterKernel.RestDensity);
            if (_moveX[i] == 0f && _moveY[i] == 0f) continue;
            float fromX = p.PX[i], fromY = p.PY[i];
            p.PX[i] += _moveX[i];
            p.PY[i] += _moveY[i];
            // Spreading moves no mass anywhere over the step: it pushes no body.
            _boundary.Collide(p, i, fromX, fromY, overStep: false, seconds, 0f);
            p.X[i] += p.PX[i] - fromX;
            p.Y[i] += p.PY[i] - fromY;
        }
    }

    // One density pass over the positions given: each particle's constraint multiplier (only water
    // squeezed beyond its target pushes back; thinner water, a spray or a surface, is left alone), then
    // the move that meets them all.
    private void SolveDensity(float[] xs, float[] ys, float[] target)
    {
        var p = Particles;
        int particles = p.Count;
        var neighbours = _grid.Neighbours;
        var neighbourCount = _grid.NeighbourCount;
        float[] masses = p.Mass, lambdas = p.Lambda, densities = _density, movesX = _moveX, movesY = _moveY;
        bool[] active = p.Active, solid = p.Solid;
        // Each pair's kernel and gradient depend on its distance alone, the same both ways: found once, by
        // the lower slot for both, and used by both loops below (the positions do not move in between).
        var gradients = _gradients;
        var kernels = _kernels;
        var mirrors = _grid.Mirror;
        for (int i = 0; i < particles; i++)
        {
            int first = i * WaterGrid.MaxNeighbours;
            var list = neighbours.AsSpan(first, neighbourCount[i]);
            float x = xs[i], y = ys[i];
            for (int n = 0; n < list.Length; n++)
            {
                int j = list[n];
                int mirror = mirrors[first + n];
                if (j < i && mirror >= 0) continue;
                float ox = x - xs[j], oy = y - ys[j];
                float distanceSquared = ox * ox + oy * oy;
                float kernel = WaterKernel.Density(distanceSquared);
                float gradient = WaterKernel.GradientPerOffset(MathF.Sqrt(distanceSquared));
                kernels[first + n] = kernel;
                gradients[first + n] = gradient;
                if (mirror < 0) continue;
                kernels[mirror] = kernel;
                gradients[mirror] = gradient;
            }
        }

        for (int i = 0; i < particles; i++)
        {
            lambdas[i] = 0f;
            if (!active[i] || !solid[i]) continue;
            int first = i * WaterGrid.MaxNeighbours;
            var list = neighbours.AsSpan(first, neighbourCount[i]);
            var pairGradients = gradients.AsSpan(first, list.Length);
            var pairKernels = kernels.AsSpan(first, list.Length);
            float x = xs[i], y = ys[i];
            float density = masses[i] * WaterKernel.Density(0f);
            float sumX = 0f, sumY = 0f, squares = 0f;
            for (int n = 0; n < list.Length; n++)
            {
                int j = list[n];
                float ox = x - xs[j], oy = y - ys[j];
                float mass = masses[j];
                density += mass * pairKernels[n];
                float g = mass * InverseRestDensity * pairGradients[n];
                float gx = g * ox, gy = g * oy;
                sumX += gx; sumY += gy;
                squares += gx * gx + gy * gy;
            }
            densities[i] = density;
            float constraint = (density - target[i]) * InverseRestDensity;
            if (constraint <= 0f) continue;
            lambdas[i] = -constraint / (sumX * sumX + sumY * sumY + squares + Relaxation);
        }

        for (int i = 0; i < particles; i++)
        {
            movesX[i] = movesY[i] = 0f;
            int first = i * WaterGrid.MaxNeighbours;
            var list = neighbours.AsSpan(first, neighbourCount[i]);
            if (list.Length == 0) continue;
            var pairGradients = gradients.AsSpan(first, list.Length);
            float x = xs[i], y = ys[i];
            float lambda = lambdas[i];
            float moveX = 0f, moveY = 0f;
            for (int n = 0; n < list.Length; n++)
            {
                int j = list[n];
                float ox = x - xs[j], oy = y - ys[j];
                float g = masses[j] * pairGradients[n];
                float push = lambda + lambdas[j];
                moveX += push * g * ox;
                moveY += push * g * oy;
            }
            moveX *= InverseRestDensity;
            moveY *= InverseRestDensity;
            float lengthSquared = moveX * moveX + moveY * moveY;
            if (lengthSquared > MaxPassMove * MaxPassMove)
            {
                float scale = MaxPassMove / MathF.Sqrt(lengthSquared);
                moveX *= scale;
                moveY *= scale;
            }
            movesX[i] = moveX;
            movesY[i] = moveY;
        }
    }

    // Velocities from the moves, smoothed among neighbours; the solve positions become the positions.
    private void Finish(float seconds)
    {
        var p = Particles;
        float inverseSeconds = 1f / seconds;
        for (int i = 0; i < p.Count; i++)
        {
            if (!p.Active[i]) continue;
            p.VX[i] = (p.PX[i] - p.X[i]) * inverseSeconds;
            p.VY[i] = (p.PY[i] - p.Y[i]) * inverseSeconds;
            // What a running surface touches goes along at the surface's speed.
            var (carryX, carryY) = _boundary.Carry(i);
            float carried = carryX * carryX + carryY * carryY;
            if (carried > 0f)
            {
                float speedAlong = MathF.Sqrt(carried);
                float along = (p.VX[i] * carryX + p.VY[i] * carryY) / speedAlong;
                p.VX[i] += carryX / speedAlong * (speedAlong - along);
                p.VY[i] += carryY / speedAlong * (speedAlong - along);
            }
            // A particle that struck a fixture keeps no speed into it (the step's average would), and a
            // fast one splashes back a little.
            var (hitX, hitY) = _boundary.Hit(i);
            float strength = hitX * hitX + hitY * hitY;
            if (strength <= 0f) continue;
            float speed = MathF.Sqrt(strength);
            float nx = hitX / speed, ny = hitY / speed;
            float into = p.VX[i] * nx + p.VY[i] * ny;
            if (into < 0f)
            {
                p.VX[i] -= nx * into;
                p.VY[i] -= ny * into;
            }
            if (speed <= SplashSpeed) continue;
            p.VX[i] += Splash * hitX;
            p.VY[i] += Splash * hitY;
        }
        var neighbours = _grid.Neighbours;
        for (int i = 0; i < p.Count; i++)
        {
            _smoothX[i] = _smoothY[i] = 0f;
            int count = _grid.NeighbourCount[i];
            if (count == 0) continue;
            float x = p.PX[i], y = p.PY[i];
            float sx = 0f, sy = 0f;
            for (int n = 0; n < count; n++)
            {
                int j = neighbours[i * WaterGrid.MaxNeighbours + n];
                float ox = x - p.PX[j], oy = y - p.PY[j];
                float weight = p.Mass[j] * WaterKernel.Density(ox * ox + oy * oy) / MathF.Max(_density[j], WaterKernel.RestDensity * 0.5f);
                sx += weight * (p.VX[j] - p.VX[i]);
                sy += weight * (p.VY[j] - p.VY[i]);
            }
            _smoothX[i] = Viscosity * sx;
            _smoothY[i] = Viscosity * sy;
        }
        for (int i = 0; i < p.Count; i++)
        {
            if (!p.Active[i]) continue;
            p.VX[i] += _smoothX[i];
            p.VY[i] += _smoothY[i];
            p.X[i] = p.PX[i];
            p.Y[i] = p.PY[i];
        }
    }

    private void Fit(int capacity)
    {
        if (_density.Length >= capacity) return;
        _density = new float[capacity];
        _target = new float[capacity];
        _moveX = new float[capacity];
        _moveY = new float[capacity];
        _smoothX = new float[capacity];
        _smoothY = new float[capacity];
        _gradients = new float[capacity * WaterGrid.MaxNeighbours];
        _kernels = new float[capacity * WaterGrid.MaxNeighbours];
    }
}
