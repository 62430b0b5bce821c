namespace Brimful.Game.Level;

/// <summary>Always fits the reference sprite's height.</summary>
public sealed class CameraScriptHorizontal : CameraFitter
{
    protected override float HalfHeight(float screenWidth, float screenHeight, float w, float h) => h / 2f;
}
