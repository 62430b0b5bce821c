using Brimful.Platform.UI;
using Brimful.Platform.Core;

namespace Brimful.Game.Progress;

/// <summary>The level label of a level scene: the spaced word "Level" and the scene's name, set once.</summary>
public sealed class LevelTextSet : Behaviour
{
    public const string Prefix = "L e v e l  ";

    protected override void Start()
    {
        var label = GetComponent<UiText>();
        if (label is null)
        {
            Log.Error($"LevelTextSet on '{Object.Name}' has no text to set.");
            return;
        }
        label.Text = Prefix + Runtime.Scenes.ActiveSceneName;
    }
}
