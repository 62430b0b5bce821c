using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Brimful.Platform.Physics.Water;

/// <summary>
/// The dynamic bodies the water meets in a step. Each gives way to the water within the step, by its mass
/// and its inertia at the point met, and the particles after meet it where the ones before moved it: a
/// body lighter than the water round it is lifted, not flung, and a heavy one takes the water's weight
/// as before. After the step each body stands where the water moved it and keeps the speed of that move.
/// </summary>
internal sealed class WaterBodies
{
    private struct Giving
    {
        public Body Body;
        public float Mass, Inertia, InverseMass, InverseInertia;
        public float CentreX, CentreY;
        /// <summary>How far the water moved the body this step: its centre, and its turn as an angle and as cosine and sine.</summary>
        public float MoveX, MoveY, Turn, TurnCos, TurnSin;
    }

    private readonly Dictionary<Body, int> _slots = new();
    private Giving[] _bodies = new Giving[16];
    private int _count;

    /// <summary>The body's slot for this step, taken when the water first finds one of its fixtures.</summary>
    public int SlotOf(Body body)
    {
        if (_slots.TryGetValue(body, out int slot)) return slot;
        if (_count == _bodies.Length) Array.Resize(ref _bodies, _count * 2);
        slot = _count++;
        _slots.Add(body, slot);
        ref var giving = ref _bodies[slot];
        var local = body.LocalCenter;
        var centre = body.WorldCenter;
        giving.Body = body;
        giving.Mass = body.Mass;
        giving.Inertia = body.FixedRotation ? 0f : body.Inertia - body.Mass * (local.X * local.X + local.Y * local.Y);
        giving.InverseMass = giving.Mass > 0f ? 1f / giving.Mass : 0f;
        giving.InverseInertia = giving.Inertia > 0f ? 1f / giving.Inertia : 0f;
        giving.CentreX = centre.X;
        giving.CentreY = centre.Y;
        giving.MoveX = giving.MoveY = giving.Turn = giving.TurnSin = 0f;
        giving.TurnCos = 1f;
        return slot;
    }

    /// <summary>A placement of the body (position and rotation as cosine and sine) as the water has moved it so far this step.</summary>
    public void Moved(int slot, ref float x, ref float y, ref float cos, ref float sin)
    {
        ref var giving = ref _bodies[slot];
        if (giving.MoveX == 0f && giving.MoveY == 0f && giving.Turn == 0f) return;
        float ox = x - giving.CentreX, oy = y - giving.CentreY;
        x = giving.CentreX + giving.MoveX + giving.TurnCos * ox - giving.TurnSin * oy;
        y = giving.CentreY + giving.MoveY + giving.TurnSin * ox + giving.TurnCos * oy;
        float c = giving.TurnCos * cos - giving.TurnSin * sin;
        sin = giving.TurnSin * cos + giving.TurnCos * sin;
        cos = c;
    }

    /// <summary>How readily the body gives way at a world point along a unit direction: its inverse mass there.</summary>
    public float InverseMassAt(int slot, float x, float y, float nx, float ny)
    {
        ref var giving = ref _bodies[slot];
        float arm = (x - giving.CentreX - giving.MoveX) * ny - (y - giving.CentreY - giving.MoveY) * nx;
        return giving.InverseMass + arm * arm * giving.InverseInertia;
    }

    /// <summary>Moves the body by a push (mass times distance) at a world point.</summary>
    public void Push(int slot, float x, float y, float pushX, float pushY)
    {
        ref var giving = ref _bodies[slot];
        float turn = ((x - giving.CentreX - giving.MoveX) * pushY - (y - giving.CentreY - giving.MoveY) * pushX) * giving.InverseInertia;
        giving.MoveX += pushX * giving.InverseMass;
        giving.MoveY += pushY * giving.InverseMass;
        if (turn == 0f) return;
        giving.Turn += turn;
        // The small turn as a unit rotation (its angle is the arc tangent of the turn, near enough the turn).
        float scale = 1f / MathF.Sqrt(1f + turn * turn);
        float cos = scale, sin = turn * scale;
        float c = giving.TurnCos * cos - giving.TurnSin * sin;
        giving.TurnSin = giving.TurnSin * cos + giving.TurnCos * sin;
        giving.TurnCos = c;
    }

    /// <summary>Puts every body where the water moved it, with the speed of that move, and forgets them.</summary>
    public void Apply(float seconds)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var giving = ref _bodies[i];
            if (giving.MoveX != 0f || giving.MoveY != 0f || giving.Turn != 0f)
            {
                var body = giving.Body;
                var impulse = new AVector2(giving.Mass * giving.MoveX / seconds, giving.Mass * giving.MoveY / seconds);
                body.ApplyLinearImpulse(ref impulse);
                body.ApplyAngularImpulse(giving.Inertia * giving.Turn / seconds);
            }
            giving.Body = null!;
        }
        _count = 0;
        _slots.Clear();
    }
}
