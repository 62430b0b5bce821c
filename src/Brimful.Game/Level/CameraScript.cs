namespace Brimful.Game.Level;

/// <summary>Shows the whole reference sprite: its full height on screens at least as wide as it, else its full width.</summary>
public sealed class CameraScript : CameraFitter
{
    protected override float HalfHeight(float screenWidth, float screenHeight, float w, float h)
    {
        float screenAspect = screenWidth / screenHeight;
        float spriteAspect = w / h;
        return screenAspect >= spriteAspect ? h / 2f : spriteAspect / screenAspect * h / 2f;
    }
}
