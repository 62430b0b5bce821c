using Brimful.Platform.Core;
using Brimful.Platform.Physics;

namespace Brimful.Game.Level;

/// <summary>The area beside the glass: counted water that splashed out falls with its full weight again.</summary>
public sealed class GlassOut : Behaviour
{
    private const float OutsideGravity = 1f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var body = other.AttachedBody;
        var entering = body?.Object ?? other.Object;
        if (entering.Tag == GlassFill.InGlassTag && body is not null) body.GravityScale = OutsideGravity;
    }
}
