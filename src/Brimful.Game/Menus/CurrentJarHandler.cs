using Brimful.Game.Common;
using Brimful.Platform.Core;

namespace Brimful.Game.Menus;

/// <summary>Shows one jar among a row of jars; the stored jar index is reset to 0 first, so the first jar shows.</summary>
public sealed class CurrentJarHandler : Behaviour
{
    public SceneObject[] jars = [];

    protected override void Start()
    {
        GameData.Store.SetInt(GameData.CurrentJarKey, 0);
        if (jars.Length == 0) return;
        HideAllJars();
        jars[GameData.Store.GetInt(GameData.CurrentJarKey)].SetActive(true);
    }

    public void HideAllJars()
    {
        foreach (var jar in jars) jar.SetActive(false);
    }
}
