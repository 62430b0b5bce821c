using Brimful.Game.Level;
using Brimful.Platform.Core;

namespace Brimful.Game.Proof;

/// <summary>
/// Notes, frame by frame, which particles the glass has counted and whether each was water at that
/// moment, so a win can be told apart from a win that lava helped to.
/// </summary>
public sealed class GlassTally
{
    private readonly HashSet<SceneObject> _seen = new();
    private readonly List<bool> _wasWater = new();

    public void Update(GameRuntime runtime)
    {
        foreach (var counted in runtime.FindAllWithTag(GlassFill.InGlassTag))
        {
            if (!_seen.Add(counted)) continue;
            _wasWater.Add(counted.GetComponent<DynamicParticle>() is { currentState: STATES.WATER });
        }
    }

    public int WaterOfFirst(int count) => _wasWater.Take(count).Count(water => water);
}
