namespace Brimful.Platform.Physics;

/// <summary>A contact that began during the last physics step, as one of its two bodies sees it.</summary>
public sealed class Collision2D
{
}
