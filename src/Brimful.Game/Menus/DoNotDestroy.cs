using Brimful.Platform.Core;

namespace Brimful.Game.Menus;

/// <summary>Keeps its object alive across scene loads; a copy brought by a later load of the same scene removes itself.</summary>
public sealed class DoNotDestroy : Behaviour
{
    private static readonly RuntimeLocal<DoNotDestroy?> Registered = new();
    /// <summary>The surviving one; set by the first to wake and never cleared.</summary>
    public static DoNotDestroy? _instance { get => Registered.Value; set => Registered.Value = value; }

    protected override void Awake()
    {
        Runtime.KeepAcrossLoads(Object);
        if (_instance is { IsAlive: true }) Runtime.Destroy(Object);
        else _instance = this;
    }
}
