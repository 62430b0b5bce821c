using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Level;

/// <summary>
/// One particle of the poured liquid: its state sets its gravity, gas floats up, water that touches lava
/// turns to gas, and anything that touches a hot object turns to steam that rises, shrinks and vanishes.
/// </summary>
public sealed class DynamicParticle : Behaviour
{
    /// <summary>The particle template's resource name and its objects' tag.</summary>
    public const string ResourceName = "DynamicParticle";
    public const string ParticleTag = "DynamicParticle";
    public const string HotTag = "Hot";
    /// <summary>Water particles are drawn merged into one surface, and so is lava; gas and steam are single puffs.</summary>
    public const string WaterMergeGroup = "water";
    public const string LavaMergeGroup = "lava";

    /// <summary>Upward force on a gas particle each frame, newtons.</summary>
    public const float GAS_FLOATABILITY = 7f;

    private const float WaterGravity = 1f;
    private const float GasGravity = 0f;
    private const float LavaGravity = 0.3f;
    private const float SteamGravity = -0.5f;
    /// <summary>Gas is pushed up only while it rises slower than this, metres per second.</summary>
    private const float GasRiseLimit = 50f;
    private const int SteamSortingOrder = 3;

    public STATES currentState = STATES.NONE;
    /// <summary>Seconds a steaming particle takes to shrink away; the emitter sets it.</summary>
    public float particleLifeTime = 3f;
    /// <summary>Game time when the particle started steaming.</summary>
    public float startTime;
    /// <summary>The particle is steaming: it touched a hot object.</summary>
    public bool gas;
    public Color GasCol = Color.White;
    /// <summary>The particle's colour as lava; as water it keeps the template's own colour.</summary>
    public Color LavaCol = Color.White;
    /// <summary>The particle's size factor while steaming.</summary>
    public float scaleValue;

    private Body2D _body = null!;
    private Collider2D? _collider;
    private SpriteRenderer? _sprite;
    private Color _waterColor;

    protected override void Awake()
    {
        _body = Object.RequireComponent<Body2D>();
        _collider = GetComponent<Collider2D>();
        _sprite = GetComponent<SpriteRenderer>();
        _waterColor = _sprite?.Color ?? Color.White;
        if (currentState == STATES.NONE) SetState(STATES.WATER);
    }

    public void SetState(STATES newState)
    {
        if (newState == currentState) return;
        switch (newState)
        {
            case STATES.WATER:
                _body.GravityScale = WaterGravity;
                Look(_waterColor, WaterMergeGroup);
                break;
            case STATES.GAS:
                particleLifeTime /= 2f;
                _body.GravityScale = GasGravity;
                Object.Layer = PhysicsLayers.Gas;
                Look(GasCol, null);
                break;
            case STATES.LAVA:
                _body.GravityScale = LavaGravity;
                Look(LavaCol, LavaMergeGroup);
                break;
            case STATES.NONE:
                Runtime.Destroy(Object);
                return;
        }
        currentState = newState;
        _body.Velocity = Vector2.Zero;
    }

    private void Look(Color color, string? mergeGroup)
    {
        if (_sprite is null || gas) return;
        _sprite.Color = color;
        _sprite.MergeGroup = mergeGroup;
    }

    public void SetLifeTime(float time) => particleLifeTime = time;

    protected override void Update()
    {
        switch (currentState)
        {
            case STATES.WATER:
            case STATES.LAVA:
                ScaleDown();
                break;
            case STATES.GAS:
                if (_body.Velocity.Y < GasRiseLimit) _body.AddForce(new Vector2(0f, GAS_FLOATABILITY));
                ScaleDown();
                break;
        }
    }

    /// <summary>A steaming particle shrinks linearly to nothing over its lifetime, then goes.</summary>
    private void ScaleDown()
    {
        if (!gas) return;
        scaleValue = 1f - (GameTime - startTime) / particleLifeTime;
        if (scaleValue > 0f) Transform.LocalScale = new Vector3(scaleValue, scaleValue, 0f);
        else Runtime.Destroy(Object);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.Object;
        if (currentState == STATES.WATER && other.Tag == ParticleTag
            && other.GetComponent<DynamicParticle>() is { currentState: STATES.LAVA })
        {
            SetState(STATES.GAS);
            HeatSounds.Steam();
        }

        if (other.Tag == HotTag)
        {
            StartSteaming();
            HeatSounds.Sizzle();
        }
    }

    private void StartSteaming()
    {
        if (currentState == STATES.WATER && Transform.Parent?.Owner.GetComponent<WaterTally>() is { } tally) tally.boiled++;
        startTime = GameTime;
        gas = true;
        if (_sprite is not null)
        {
            _sprite.Color = GasCol;
            _sprite.MergeGroup = null;
            _sprite.SortingOrder = SteamSortingOrder;
        }
        _body.Velocity = Vector2.Zero;
        _body.GravityScale = SteamGravity;
        // Steam touches nothing any more, so the glass cannot count it.
        if (_collider is not null) _collider.Enabled = false;
    }

    private float GameTime => (float)Time.Time;
}
