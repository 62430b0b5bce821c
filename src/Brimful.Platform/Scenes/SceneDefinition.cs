using Brimful.Platform.Core;

namespace Brimful.Platform.Scenes;

/// <summary>A loadable scene: its name and the code that builds its objects.</summary>
public sealed record SceneDefinition(string Name, Action<GameRuntime> Build);
