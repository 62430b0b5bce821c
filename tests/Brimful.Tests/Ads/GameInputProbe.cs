using Brimful.Platform.Core;
using Brimful.Platform.Input;

namespace Brimful.Tests.Ads;

/// <summary>Counts the pointer edges and Escapes that reached the game's behaviours, after the adverts took their share.</summary>
internal sealed class GameInputProbe : Behaviour
{
    public int PointerEdges { get; private set; }
    public int Escapes { get; private set; }

    /// <summary>The probe of this runtime's scene, added the first time; it counts from the next frame that runs.</summary>
    public static GameInputProbe On(GameRuntime runtime) =>
        runtime.FindObjectOfType<GameInputProbe>() ?? runtime.CreateObject(nameof(GameInputProbe)).AddComponent<GameInputProbe>();

    protected internal override void Update()
    {
        var pointer = Runtime.Input.Pointer;
        if (pointer.WentDown) PointerEdges++;
        if (pointer.WentUp) PointerEdges++;
        if (Runtime.Input.WasKeyPressed(Key.Escape)) Escapes++;
    }
}
