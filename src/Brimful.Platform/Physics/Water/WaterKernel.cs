using System.Runtime.CompilerServices;

namespace Brimful.Platform.Physics.Water;

/// <summary>
/// The smoothing kernels of the water (2D poly6 for density, spiky for its gradient) and the density of
/// water at rest, all from + - * / only, so that they give the same bits on every processor.
/// </summary>
internal static class WaterKernel
{
    /// <summary>Distance between neighbours at rest, metres: one particle's diameter.</summary>
    public const float Spacing = 0.16f;
    /// <summary>How far a particle feels its neighbours, metres.</summary>
    public const float Reach = 2f * Spacing;
    public const float ReachSquared = Reach * Reach;

    private const float Pi = 3.14159265f;
    private static readonly float Poly6Scale = 4f / (Pi * Pow8(Reach));
    private static readonly float SpikyGradientScale = -30f / (Pi * Reach * Reach * Reach * Reach * Reach);

    /// <summary>Kernel sum of a particle of unit mass in a hexagonal lattice at rest spacing: water at rest.</summary>
    public static readonly float RestDensity = LatticeDensity();

    /// <summary>Density kernel of two particles <paramref name="distanceSquared"/> apart.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Density(float distanceSquared)
    {
        if (distanceSquared >= ReachSquared) return 0f;
        float d = ReachSquared - distanceSquared;
        return Poly6Scale * d * d * d;
    }

    /// <summary>Length of the density gradient per metre of offset, to multiply the offset by (negative: it points to the other particle).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float GradientPerOffset(float distance)
    {
        if (distance >= Reach || distance <= 0f) return 0f;
        float d = Reach - distance;
        return SpikyGradientScale * d * d / distance;
    }

    private static float Pow8(float x)
    {
        float x2 = x * x;
        float x4 = x2 * x2;
        return x4 * x4;
    }

    private static float LatticeDensity()
    {
        float sum = 0f;
        float rowHeight = Spacing * 0.8660254f;
        for (int row = -3; row <= 3; row++)
            for (int column = -3; column <= 3; column++)
            {
                float x = (column + (row & 1) * 0.5f) * Spacing;
                float y = row * rowHeight;
                sum += Density(x * x + y * y);
            }
        return sum;
    }
}
