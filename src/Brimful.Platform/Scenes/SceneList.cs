namespace Brimful.Platform.Scenes;

/// <summary>The scenes of the game in build order; a scene's build index is its place in this list.</summary>
public sealed class SceneList
{
    private readonly List<SceneDefinition> _scenes = new();

    public int Count => _scenes.Count;

    public SceneList Add(SceneDefinition scene)
    {
        if (IndexOf(scene.Name) >= 0) throw new ArgumentException($"Scene '{scene.Name}' is listed twice.", nameof(scene));
        _scenes.Add(scene);
        return this;
    }

    public SceneDefinition this[int buildIndex] => _scenes[buildIndex];

    public int IndexOf(string name) => _scenes.FindIndex(scene => scene.Name == name);
}
