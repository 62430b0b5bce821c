using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Brimful.Platform.Physics.Water;

/// <summary>
/// The rigid world's fixtures near the water, and the water's collisions with them. A particle is swept
/// along its path over the step in the body's own frame (so a body that moves into it pushes it), and
/// stopped on the face it came in by, however fast it went: a wall thinner than a particle cannot be
/// passed. The correction's opposite goes to dynamic bodies as an impulse.
/// </summary>
internal sealed class WaterBoundary
{
    /// <summary>Solid and trigger fixtures a particle looks at, at most.</summary>
    public const int MaxSolids = 10;
    public const int MaxSensors = 4;

    // A particle's bounds for finding fixtures grow by this much beyond its path: what the density passes
    // can still move it within the step.
    private const float CandidateMargin = 0.25f;
    // Inside a shape by this much or less counts as on it: rounding of the push-out.
    private const float Skin = 1e-5f;
    // Opposite sides of a rectangle this close in length (metres) make it a rectangle, for capsules.
    private const float CornerTolerance = 1e-3f;

    private readonly QueryReportFixtureDelegate _collect;
    private readonly WaterBodies _bodies = new();
    private WaterShape[] _shapes = new WaterShape[64];
    private float[] _planeX = new float[256], _planeY = new float[256], _planeD = new float[256];
    private int _planes;
    private int[] _solids = [], _solidCount = [], _sensors = [], _sensorCount = [];
    private float[] _hitX = [], _hitY = [];
    private float[] _carryX = [], _carryY = [];

    public WaterBoundary() => _collect = Collect;

    public int Count { get; private set; }
    public ref WaterShape this[int index] => ref _shapes[index];

    public ReadOnlySpan<int> SolidsOf(int particle) => _solids.AsSpan(particle * MaxSolids, _solidCount[particle]);
    public ReadOnlySpan<int> SensorsOf(int particle) => _sensors.AsSpan(particle * MaxSensors, _sensorCount[particle]);

    /// <summary>Takes in the fixtures whose bounds meet the box, with their bodies' placements before and after the rigid step.</summary>
    public void Gather(World world, float minX, float minY, float maxX, float maxY)
    {
        Count = 0;
        _planes = 0;
        var box = new AABB(new AVector2(minX, minY), new AVector2(maxX, maxY));
        world.QueryAABB(_collect, ref box);
    }

    private bool Collect(Fixture fixture)
    {
        var body = fixture.Body;
        if (!body.Enabled || body.Tag is not SimBody sim) return true;
        if (Count == _shapes.Length) Array.Resize(ref _shapes, Count * 2);
        ref var shape = ref _shapes[Count];
        shape.Fixture = fixture;
        shape.IsSensor = fixture.IsSensor;
        shape.Reacts = body.BodyType == AetherBodyType.Dynamic;
        shape.Category = (int)fixture.CollisionCategories;
        shape.Mask = (int)fixture.CollidesWith;
        shape.SurfaceSpeed = (fixture.Tag as Collider2D)?.SurfaceSpeed ?? 0f;
        body.GetTransform(out var now);
        shape.X = now.p.X; shape.Y = now.p.Y; shape.Cos = now.q.R; shape.Sin = now.q.i;
        var last = sim.LastStepPose;
        shape.LastX = last.p.X; shape.LastY = last.p.Y; shape.LastCos = last.q.R; shape.LastSin = last.q.i;
        shape.BodySlot = shape.Reacts ? _bodies.SlotOf(body) : -1;

        float minX, minY, maxX, maxY;
        switch (fixture.Shape)
        {
            case CircleShape circle:
                shape.Kind = WaterShapeKind.Circle;
                shape.CircleX = circle.Position.X; shape.CircleY = circle.Position.Y; shape.CircleRadius = circle.Radius;
                shape.PlaneCount = 0;
                Bounds(ref shape, circle.Position.X, circle.Position.Y, out minX, out minY, out maxX, out maxY);
                minX -= circle.Radius; minY -= circle.Radius; maxX += circle.Radius; maxY += circle.Radius;
                break;
            case PolygonShape polygon:
                shape.Kind = ThinBox(ref shape, polygon) ? WaterShapeKind.Capsule : WaterShapeKind.Polygon;
                if (shape.Kind == WaterShapeKind.Polygon) AddPlanes(ref shape, polygon);
                minX = minY = float.MaxValue;
                maxX = maxY = float.MinValue;
                foreach (var v in polygon.Vertices)
                {
                    Bounds(ref shape, v.X, v.Y, out float x0, out float y0, out float x1, out float y1);
                    minX = MathF.Min(minX, x0); minY = MathF.Min(minY, y0); maxX = MathF.Max(maxX, x1); maxY = MathF.Max(maxY, y1);
                }
                if (shape.Kind == WaterShapeKind.Capsule)
                {
                    minX -= shape.CircleRadius; minY -= shape.CircleRadius; maxX += shape.CircleRadius; maxY += shape.CircleRadius;
                }
                break;
            default:
                return true;
        }
        shape.MinX = minX; shape.MinY = minY; shape.MaxX = maxX; shape.MaxY = maxY;
        Count++;
        return true;
    }

    // A rectangle no thicker than a drawn stroke's strip becomes the capsule round its centre line.
    private static bool ThinBox(ref WaterShape shape, PolygonShape polygon)
    {
        var v = polygon.Vertices;
        if (v.Count != 4) return false;
        float side0 = Distance(v[0], v[1]), side1 = Distance(v[1], v[2]);
        bool firstShort = side0 <= side1;
        float thickness = firstShort ? side0 : side1;
        if (thickness > FixtureStrip.MaxThickness || MathF.Abs(Distance(v[2], v[3]) - side0) > CornerTolerance) return false;
        // The ends are the middles of the short sides.
        var (a, b, c, d) = firstShort ? (v[0], v[1], v[2], v[3]) : (v[1], v[2], v[3], v[0]);
        shape.CircleX = (a.X + b.X) / 2f; shape.CircleY = (a.Y + b.Y) / 2f;
        shape.EndX = (c.X + d.X) / 2f; shape.EndY = (c.Y + d.Y) / 2f;
        shape.CircleRadius = thickness / 2f;
        return true;
    }

    private static float Distance(AVector2 a, AVector2 b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    // A body-space point's world place before and after the step, as a box.
    private static void Bounds(ref WaterShape shape, float x, float y, out float minX, out float minY, out float maxX, out float maxY)
    {
        float ax = shape.X + shape.Cos * x - shape.Sin * y, ay = shape.Y + shape.Sin * x + shape.Cos * y;
        float bx = shape.LastX + shape.LastCos * x - shape.LastSin * y, by = shape.LastY + shape.LastSin * x + shape.LastCos * y;
        minX = MathF.Min(ax, bx); maxX = MathF.Max(ax, bx);
        minY = MathF.Min(ay, by); maxY = MathF.Max(ay, by);
    }

    // Each face's plane, and at each corner a plane between its two faces, so that a particle is kept off
    // a sharp corner by about its radius rather than by the far reach of the faces' planes.
    private void AddPlanes(ref WaterShape shape, PolygonShape polygon)
    {
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        int n = vertices.Count;
        if (_planes + 2 * n > _planeX.Length)
        {
            int size = Math.Max(_planeX.Length * 2, _planes + 2 * n);
            Array.Resize(ref _planeX, size); Array.Resize(ref _planeY, size); Array.Resize(ref _planeD, size);
        }
        shape.FirstPlane = _planes;
        for (int k = 0; k < n; k++)
        {
            var normal = normals[k];
            var vertex = vertices[k];
            Plane(normal.X, normal.Y, vertex);
            var previous = normals[(k + n - 1) % n];
            float bx = normal.X + previous.X, by = normal.Y + previous.Y;
            float length = MathF.Sqrt(bx * bx + by * by);
            if (length > 1e-3f) Plane(bx / length, by / length, vertex);
        }
        shape.PlaneCount = _planes - shape.FirstPlane;
    }

    private void Plane(float nx, float ny, AVector2 through)
    {
        _planeX[_planes] = nx;
        _planeY[_planes] = ny;
        _planeD[_planes] = nx * through.X + ny * through.Y;
        _planes++;
    }

    /// <summary>For each particle, the fixtures its path over the step (and a margin) may meet, that its layer collides with.</summary>
    public void FindCandidates(WaterParticles particles)
    {
        if (_solidCount.Length < particles.Capacity)
        {
            _solids = new int[particles.Capacity * MaxSolids];
            _solidCount = new int[particles.Capacity];
            _sensors = new int[particles.Capacity * MaxSensors];
            _sensorCount = new int[particles.Capacity];
            _hitX = new float[particles.Capacity];
            _hitY = new float[particles.Capacity];
            _carryX = new float[particles.Capacity];
            _carryY = new float[particles.Capacity];
        }
        for (int i = 0; i < particles.Count; i++)
        {
            _solidCount[i] = _sensorCount[i] = 0;
            _hitX[i] = _hitY[i] = _carryX[i] = _carryY[i] = 0f;
            if (!particles.Active[i] || !particles.Solid[i]) continue;
            float reach = particles.Radius[i] + CandidateMargin;
            float minX = MathF.Min(particles.X[i], particles.PX[i]) - reach, maxX = MathF.Max(particles.X[i], particles.PX[i]) + reach;
            float minY = MathF.Min(particles.Y[i], particles.PY[i]) - reach, maxY = MathF.Max(particles.Y[i], particles.PY[i]) + reach;
            for (int s = 0; s < Count; s++)
            {
                ref var shape = ref _shapes[s];
                if (shape.MinX > maxX || shape.MaxX < minX || shape.MinY > maxY || shape.MaxY < minY) continue;
                if ((shape.Category & particles.Mask[i]) == 0 || (particles.Category[i] & shape.Mask) == 0) continue;
                if (shape.IsSensor)
                {
                    if (_sensorCount[i] < MaxSensors) _sensors[i * MaxSensors + _sensorCount[i]++] = s;
                }
                else if (_solidCount[i] < MaxSolids) _solids[i * MaxSolids + _solidCount[i]++] = s;
            }
        }
    }

    /// <summary>
    /// Moves particle <paramref name="i"/>'s solve position out of every solid it would enter on its way
    /// from (<paramref name="fromX"/>, <paramref name="fromY"/>), where it was outside them; with
    /// <paramref name="overStep"/> the way starts before the rigid step, in each body's earlier placement.
    /// The bodies feel <paramref name="reactionShare"/> of the push: a pass that only undoes what the
    /// water's pressure pushed in again carries a share of the step's pressure, not all of it.
    /// </summary>
    public void Collide(WaterParticles particles, int i, float fromX, float fromY, bool overStep, float seconds, float reactionShare)
    {
        var solids = SolidsOf(i);
        if (solids.Length == 0) return;
        float radius = particles.Radius[i];
        float mass = particles.Mass[i];
        for (int k = 0; k < solids.Length; k++)
        {
            ref var shape = ref _shapes[solids[k]];
            float toX = particles.PX[i], toY = particles.PY[i];
            float x = shape.X, y = shape.Y, cos = shape.Cos, sin = shape.Sin;
            if (shape.Reacts) _bodies.Moved(shape.BodySlot, ref x, ref y, ref cos, ref sin);
            // The way, in body space: from the body's placement when the way began, to its placement now.
            float ax, ay;
            if (overStep) ToBody(shape.LastX, shape.LastY, shape.LastCos, shape.LastSin, fromX, fromY, out ax, out ay);
            else ToBody(x, y, cos, sin, fromX, fromY, out ax, out ay);
            ToBody(x, y, cos, sin, toX, toY, out float bx, out float by);

            bool moved = shape.Kind switch
            {
                WaterShapeKind.Circle => SweepCircle(shape.CircleX, shape.CircleY, shape.CircleRadius + radius, ax, ay, ref bx, ref by),
                WaterShapeKind.Capsule => SweepCapsule(ref shape, radius, ax, ay, ref bx, ref by),
                _ => SweepPolygon(ref shape, radius, ax, ay, ref bx, ref by),
            };
            if (!moved) continue;

            float pushX = x + cos * bx - sin * by - toX;
            float pushY = y + sin * bx + cos * by - toY;
            if (shape.Reacts && reactionShare > 0f) GiveWay(shape.BodySlot, mass, toX + pushX, toY + pushY, reactionShare, ref pushX, ref pushY);
            particles.PX[i] = toX + pushX;
            particles.PY[i] = toY + pushY;
            if (overStep) NoteHit(particles, i, pushX, pushY);
            if (shape.SurfaceSpeed != 0f) NoteCarry(i, shape.SurfaceSpeed, pushX, pushY);
        }
    }

    // The particle and the body share the push that parts them by their masses at that point, so that
    // together they move it all: the body moves its part (a pass's share of it, since each pass pushes the
    // water's same pressure again), and the particle keeps the rest.
    private void GiveWay(int slot, float mass, float x, float y, float share, ref float pushX, ref float pushY)
    {
        float length = MathF.Sqrt(pushX * pushX + pushY * pushY);
        if (length <= 0f) return;
        float inverseMass = 1f / mass;
        float giving = share * _bodies.InverseMassAt(slot, x, y, pushX / length, pushY / length);
        float parting = 1f / (inverseMass + giving);
        _bodies.Push(slot, x, y, -share * parting * pushX, -share * parting * pushY);
        pushX *= inverseMass * parting;
        pushY *= inverseMass * parting;
    }

    /// <summary>The velocity along a running surface that particle <paramref name="i"/> was pushed off this step; zero when none.</summary>
    public (float X, float Y) Carry(int i) => (_carryX[i], _carryY[i]);

    // A belt runs clockwise round its outline: along +x on top, -x underneath.
    private void NoteCarry(int i, float speed, float pushX, float pushY)
    {
        float length = MathF.Sqrt(pushX * pushX + pushY * pushY);
        if (length <= 0f) return;
        _carryX[i] = speed * pushY / length;
        _carryY[i] = -speed * pushX / length;
    }

    /// <summary>
    /// The speed at which particle <paramref name="i"/> struck a fixture this step, as a vector along the
    /// fixture's outward normal; zero when it struck nothing.
    /// </summary>
    public (float X, float Y) Hit(int i) => (_hitX[i], _hitY[i]);

    // The strongest blow of the step is kept: the particle's speed into the face it was pushed out of.
    private void NoteHit(WaterParticles particles, int i, float pushX, float pushY)
    {
        float length = MathF.Sqrt(pushX * pushX + pushY * pushY);
        if (length <= 0f) return;
        float nx = pushX / length, ny = pushY / length;
        float into = -(particles.VX[i] * nx + particles.VY[i] * ny);
        if (into <= 0f || into * into <= _hitX[i] * _hitX[i] + _hitY[i] * _hitY[i]) return;
        _hitX[i] = nx * into;
        _hitY[i] = ny * into;
    }

    private bool SweepPolygon(ref WaterShape shape, float radius, float ax, float ay, ref float bx, ref float by)
    {
        int first = shape.FirstPlane, end = first + shape.PlaneCount;
        float enter = 0f, exit = 1f;
        int entryPlane = -1;
        int leastDeep = -1;
        float leastDepth = float.MinValue;
        for (int p = first; p < end; p++)
        {
            float nx = _planeX[p], ny = _planeY[p], d = _planeD[p] + radius;
            float da = nx * ax + ny * ay - d;
            float db = nx * bx + ny * by - d;
            if (db > -Skin && da > -Skin) return false;
            if (db > leastDepth) { leastDepth = db; leastDeep = p; }
            // A start on the plane, within rounding, is a start outside it: a particle resting on a face.
            if (da > -Skin)
            {
                float t = da > 0f ? da / (da - db) : 0f;
                if (t > enter || entryPlane < 0) { enter = t; entryPlane = p; }
            }
            else if (db > -Skin) exit = MathF.Min(exit, da / (da - db));
        }
        if (entryPlane >= 0 && enter > exit) return false;
        // Started inside (a shape that appeared or turned onto it): out by the nearest face.
        int face = entryPlane >= 0 ? entryPlane : leastDeep;
        float depth = _planeX[face] * bx + _planeY[face] * by - (_planeD[face] + radius);
        if (depth >= 0f) return false;
        bx -= _planeX[face] * depth;
        by -= _planeY[face] * depth;
        return true;
    }

    // Against a disc of radius reach round (cx, cy): stopped on its rim where the way first meets it, or
    // put out to the rim from within.
    private static bool SweepCircle(float cx, float cy, float reach, float ax, float ay, ref float bx, ref float by)
    {
        float ex = bx - cx, ey = by - cy;
        float endSquared = ex * ex + ey * ey;
        float sx = ax - cx, sy = ay - cy;
        float startSquared = sx * sx + sy * sy;
        float nx, ny;
        if (startSquared >= reach * reach)
        {
            // Where the way first meets the enlarged circle, if it does.
            float dx = bx - ax, dy = by - ay;
            float a = dx * dx + dy * dy;
            float b = sx * dx + sy * dy;
            float c = startSquared - reach * reach;
            float discriminant = b * b - a * c;
            if (a <= 0f || b >= 0f || discriminant < 0f) return false;
            float t = (-b - MathF.Sqrt(discriminant)) / a;
            if (t > 1f) return false;
            nx = sx + dx * t; ny = sy + dy * t;
        }
        else
        {
            if (endSquared >= reach * reach) return false;
            nx = ex; ny = ey;
        }
        float length = MathF.Sqrt(nx * nx + ny * ny);
        if (length <= 0f) { nx = 0f; ny = 1f; }
        else { nx /= length; ny /= length; }
        float depth = ex * nx + ey * ny - reach;
        if (depth >= 0f) return false;
        bx -= nx * depth;
        by -= ny * depth;
        return true;
    }

    // Against the capsule enlarged by the particle's radius: the way is stopped where it first meets either
    // flat side or either round end; from within, out to the nearest point of the surface.
    private static bool SweepCapsule(ref WaterShape shape, float radius, float ax, float ay, ref float bx, ref float by)
    {
        float reach = shape.CircleRadius + radius;
        float p0x = shape.CircleX, p0y = shape.CircleY;
        float ux = shape.EndX - p0x, uy = shape.EndY - p0y;
        float length = MathF.Sqrt(ux * ux + uy * uy);
        if (length <= 0f) return SweepCircle(p0x, p0y, reach, ax, ay, ref bx, ref by);
        ux /= length; uy /= length;
        float wx = -uy, wy = ux;
        float aAlong = (ax - p0x) * ux + (ay - p0y) * uy, aAcross = (ax - p0x) * wx + (ay - p0y) * wy;
        float bAlong = (bx - p0x) * ux + (by - p0y) * uy, bAcross = (bx - p0x) * wx + (by - p0y) * wy;

        if (SegmentDistanceSquared(aAlong, aAcross, length) < (reach - Skin) * (reach - Skin))
        {
            // Started inside: out to the surface by the nearest way.
            float along = Math.Clamp(bAlong, 0f, length);
            float dAlong = bAlong - along, dAcross = bAcross;
            float distance = MathF.Sqrt(dAlong * dAlong + dAcross * dAcross);
            if (distance >= reach) return false;
            if (distance <= 0f) { dAlong = 0f; dAcross = aAcross >= 0f ? 1f : -1f; distance = 1f; }
            float push = reach - distance;
            bx += (ux * dAlong + wx * dAcross) / distance * push;
            by += (uy * dAlong + wy * dAcross) / distance * push;
            return true;
        }

        // Where the way first meets a flat side within the capsule's length.
        // A start on the surface, within rounding, is a start outside it: a particle resting on the capsule.
        float side = 0f;
        if (aAcross >= reach - Skin && bAcross < reach)
        {
            float t = aAcross > reach ? (aAcross - reach) / (aAcross - bAcross) : 0f;
            if (WithinLength(aAlong + t * (bAlong - aAlong), length)) side = 1f;
        }
        else if (aAcross <= Skin - reach && bAcross > -reach)
        {
            float t = aAcross < -reach ? (-reach - aAcross) / (bAcross - aAcross) : 0f;
            if (WithinLength(aAlong + t * (bAlong - aAlong), length)) side = -1f;
        }
        if (side != 0f)
        {
            float depth = side * bAcross - reach;
            if (depth >= 0f) return false;
            bx -= side * wx * depth;
            by -= side * wy * depth;
            return true;
        }
        // Otherwise it can only meet an end.
        float dx = bx - ax, dy = by - ay;
        float t0 = CircleEntry(ax - p0x, ay - p0y, dx, dy, reach);
        float t1 = CircleEntry(ax - shape.EndX, ay - shape.EndY, dx, dy, reach);
        if (t0 > 1f && t1 > 1f) return false;
        return t0 <= t1
            ? SweepCircle(p0x, p0y, reach, ax, ay, ref bx, ref by)
            : SweepCircle(shape.EndX, shape.EndY, reach, ax, ay, ref bx, ref by);
    }

    private static bool WithinLength(float along, float length) => along >= 0f && along <= length;

    private static float SegmentDistanceSquared(float along, float across, float length)
    {
        float outside = along < 0f ? along : along > length ? along - length : 0f;
        return outside * outside + across * across;
    }

    // The share of the way (dx, dy) from the offset (sx, sy) to a disc's centre at which it first meets
    // the disc; above 1 when it does not.
    private static float CircleEntry(float sx, float sy, float dx, float dy, float reach)
    {
        float a = dx * dx + dy * dy;
        float b = sx * dx + sy * dy;
        float c = sx * sx + sy * sy - reach * reach;
        float discriminant = b * b - a * c;
        if (a <= 0f || b >= 0f || discriminant < 0f) return 2f;
        return (-b - MathF.Sqrt(discriminant)) / a;
    }

    /// <summary>How far a particle's edge is from the shape's outline (negative: overlapping), as the planes measure it.</summary>
    public float Gap(int shapeIndex, float x, float y, float radius)
    {
        ref var shape = ref _shapes[shapeIndex];
        ToBody(shape.X, shape.Y, shape.Cos, shape.Sin, x, y, out float bx, out float by);
        if (shape.Kind == WaterShapeKind.Circle)
        {
            float dx = bx - shape.CircleX, dy = by - shape.CircleY;
            return MathF.Sqrt(dx * dx + dy * dy) - shape.CircleRadius - radius;
        }
        if (shape.Kind == WaterShapeKind.Capsule)
        {
            float ux = shape.EndX - shape.CircleX, uy = shape.EndY - shape.CircleY;
            float lengthSquared = ux * ux + uy * uy;
            float t = lengthSquared > 0f ? Math.Clamp(((bx - shape.CircleX) * ux + (by - shape.CircleY) * uy) / lengthSquared, 0f, 1f) : 0f;
            float dx = bx - shape.CircleX - ux * t, dy = by - shape.CircleY - uy * t;
            return MathF.Sqrt(dx * dx + dy * dy) - shape.CircleRadius - radius;
        }
        float gap = float.MinValue;
        for (int p = shape.FirstPlane; p < shape.FirstPlane + shape.PlaneCount; p++)
            gap = MathF.Max(gap, _planeX[p] * bx + _planeY[p] * by - _planeD[p]);
        return gap - radius;
    }

    /// <summary>Puts each dynamic body where the water moved it this step.</summary>
    public void ApplyReactions(float seconds) => _bodies.Apply(seconds);

    /// <summary>Forgets the fixtures, so that none is kept alive past the step.</summary>
    public void Clear()
    {
        for (int s = 0; s < Count; s++) _shapes[s].Fixture = null!;
        Count = 0;
    }

    private static void ToBody(float px, float py, float cos, float sin, float x, float y, out float bx, out float by)
    {
        float dx = x - px, dy = y - py;
        bx = cos * dx + sin * dy;
        by = -sin * dx + cos * dy;
    }
}
