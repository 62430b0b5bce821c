using Brimful.Platform.UI;
using Brimful.Platform.Core;
using Brimful.Game.Texts;

namespace Brimful.Game.Progress;

/// <summary>The level label of a level scene: the spaced word "Level" and the scene's name, set once.</summary>
public sealed class LevelTextSet : Behaviour
{
    /// <summary>The word spaced out letter by letter, then two spaces before the number: "L e v e l  " in English.</summary>
    public static string Prefix => string.Join(' ', Words.Get("level.word").ToCharArray()) + "  ";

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
