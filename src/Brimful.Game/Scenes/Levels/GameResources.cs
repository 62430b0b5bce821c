using Brimful.Platform.Core;

namespace Brimful.Game.Scenes.Levels;

/// <summary>The loadable resources (named object factories) that scenes copy at run time.</summary>
public static class GameResources
{
    public static void Register(GameRuntime runtime)
    {
        ParticleTemplate.Register(runtime);
        CutMarkTemplate.Register(runtime);
    }
}
