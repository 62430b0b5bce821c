using Brimful.Platform.Core;

namespace Brimful.Platform.Scenes;

/// <summary>Loadable resources: named factories that each build a fresh copy of an object.</summary>
public sealed class ResourceCatalog
{
    private readonly Dictionary<string, Func<GameRuntime, SceneObject>> _factories = new();

    public void Register(string name, Func<GameRuntime, SceneObject> factory) => _factories[name] = factory;

    public bool Contains(string name) => _factories.ContainsKey(name);

    internal Func<GameRuntime, SceneObject> Get(string name) =>
        _factories.TryGetValue(name, out var factory)
            ? factory
            : throw new KeyNotFoundException($"No resource named '{name}' is registered.");
}
