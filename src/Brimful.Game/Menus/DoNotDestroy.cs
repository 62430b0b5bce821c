using Brimful.Platform.Core;

namespace Brimful.Game.Menus;

/// <summary>Keeps its object alive across scene loads; a copy brought by a later load of the same scene removes itself.</summary>
public sealed class DoNotDestroy : Behaviour
{
    /// <summary>The surviving one; set by the first to wake and never cleared.</summary>
    public static DoNotDestroy? _instance;

    protected override void Awake()
    {
        Runtime.KeepAcrossLoads(Object);
        if (_instance is { IsAlive: true }) Runtime.Destroy(Object);
        else _instance = this;
    }
}
