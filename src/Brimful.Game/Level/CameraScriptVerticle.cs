namespace Brimful.Game.Level;

/// <summary>Always fits the reference sprite's width.</summary>
public sealed class CameraScriptVerticle : CameraFitter
{
    protected override float HalfHeight(float screenWidth, float screenHeight, float w, float h) => w * screenHeight / screenWidth / 2f;
}
