using Brimful.Platform.Core;
using Brimful.Platform.Physics;

namespace Brimful.LevelAnalyser;

/// <summary>
/// A fingerprint of where the bodies stand: one hash over each live body's world position and
/// rotation, in scene order, so that a play which repeats its win frame but not its physics still shows.
/// </summary>
public static class BodyPlacements
{
    // FNV-1a, 64 bits: the same from run to run, unlike the framework's seeded hashes.
    private const ulong OffsetBasis = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    public static string Hash(GameRuntime runtime)
    {
        ulong hash = OffsetBasis;
        foreach (var body in runtime.FindObjectsOfType<Body2D>())
        {
            var transform = body.Object.Transform;
            var position = transform.Position;
            hash = Mix(Mix(Mix(hash, position.X), position.Y), transform.Rotation);
        }
        return hash.ToString("x16");
    }

    private static ulong Mix(ulong hash, float value) => (hash ^ BitConverter.SingleToUInt32Bits(value)) * Prime;
}
