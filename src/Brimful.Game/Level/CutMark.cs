using Brimful.Platform.Core;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Level;

/// <summary>The small cross left where a stroke ran into something: it shows for a moment, fades and goes.</summary>
public sealed class CutMark : Behaviour
{
    public const string ResourceName = "CutMark";
    public const float ShowSeconds = 2f;
    private const float FadeSeconds = 0.6f;

    private SpriteRenderer? _look;
    private Color _color;
    private float _secondsLeft = ShowSeconds;

    protected override void Awake()
    {
        _look = GetComponent<SpriteRenderer>();
        _color = _look?.Color ?? Color.White;
    }

    protected override void Update()
    {
        _secondsLeft -= Time.DeltaTime;
        if (_secondsLeft <= 0f)
        {
            Runtime.Destroy(Object);
            return;
        }
        if (_look is not null) _look.Color = _color.WithAlpha(_color.A * Math.Min(1f, _secondsLeft / FadeSeconds));
    }
}
