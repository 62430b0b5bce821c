using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;

namespace Brimful.Game.Level;

// The release: the first stroke that ends away from where it began, once 2 % of the ink has been used
// (by all strokes together), sets the glass and the obstacles moving and opens every tap, once per level.
public sealed partial class GameManager
{
    /// <summary>Schedules the glass check 4 s from now, replacing one already pending.</summary>
    public void OnWaterTapEnabled()
    {
        CancelCall(nameof(CallGlassFillCheckByDelay));
        CallLater(nameof(CallGlassFillCheckByDelay), GlassCheckDelay);
    }

    /// <summary>Asks the scene's glass whether any water has arrived yet.</summary>
    public void CallGlassFillCheckByDelay() => Runtime.FindObjectOfType<GlassFill>()?.CheckForFill();

    /// <summary>Freezes every finished line where it is.</summary>
    public void StopAllPhysics()
    {
        foreach (var line in listLine)
        {
            var body = line.GetComponent<Body2D>();
            if (body is null) continue;
            body.BodyType = BodyType.Kinematic;
            body.Simulated = false;
        }
    }

    // Run at the end of every stroke, with the pointer where the stroke ended.
    private void ReleaseCheck(Vector3 strokeEnd)
    {
        if (clickCont != 0) return;
        bool reachedFarEnough = Vector2.Distance(Plane(lastDrawingStart), Plane(strokeEnd)) > LeastStrokeReach;
        bool usedEnoughInk = PenCapacity.Value < ReleaseGaugeLimit;
        if (!reachedFarEnough || !usedEnoughInk)
        {
            ExplainNoRelease(reachedFarEnough, usedEnoughInk);
            return;
        }

        SetMoving(Glass);
        foreach (var obstacle in Obs) SetMoving(obstacle);
        foreach (var tap in waterTap)
        {
            // A tap without an emitter was reported at start; the others still pour.
            var emitter = tap.GetComponent<ParticleGenerator>();
            if (emitter is null) continue;
            emitter.Enabled = true;
            OnWaterTapEnabled();
        }
        clickCont++;
    }

    private static void SetMoving(SceneObject? obj)
    {
        var body = obj?.GetComponent<Body2D>();
        if (body is not null) body.BodyType = BodyType.Dynamic;
    }
}
