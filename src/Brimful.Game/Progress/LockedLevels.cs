using System.Globalization;
using System.Numerics;
using Brimful.Game.Common;
using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Progress;

/// <summary>
/// One level button of the level select. Its object is named by its level number; child 0 is the number
/// label, child 1 holds the three star images. Pressing it starts its level when that level is unlocked.
/// </summary>
public sealed class LockedLevels : Behaviour
{
    public const float LabelFontSize = 75f;

    /// <summary>Every button marks the played flags of this range when it wakes; level select relies on them.</summary>
    private const int FirstFlaggedLevel = 0;
    private const int LastFlaggedLevel = 100;

    private const int LabelChild = 0;
    private const int StarHolderChild = 1;

    /// <summary>The button's level number, read from its object's name when it wakes.</summary>
    public int levelNum;

    private UiButton? _button;
    private UiText? _label;

    private Transform StarHolder => Transform.GetChild(StarHolderChild);

    protected override void Awake()
    {
        _button = GetComponent<UiButton>();
        _label = Transform.GetChild(LabelChild).Owner.GetComponent<UiText>();
        if (!int.TryParse(Object.Name, NumberStyles.None, CultureInfo.InvariantCulture, out levelNum))
            Log.Error($"Level button '{Object.Name}' is not named by a level number; it starts nothing.");

        StarHolder.LocalScale = Vector3.One;
        for (int level = FirstFlaggedLevel; level <= LastFlaggedLevel; level++) GameData.SetLevelPlayed(level);
        SetStarsShown(0);
        UnLockLevels();
    }

    protected override void Update()
    {
        if (_label is null) return;
        _label.Text = Object.Name;
        _label.FontSize = LabelFontSize;
    }

    /// <summary>Starts this button's level if it is unlocked; a locked level only knocks (no click).</summary>
    public void LevelMenu()
    {
        if (levelNum < 1 || levelNum > GameData.GetUnlockedLevels())
        {
            SceneSound.Locked(Runtime);
            return;
        }
        Runtime.Scenes.LoadScene(Object.Name);
        GameData.SetSelectedLevel(levelNum);
    }

    /// <summary>Makes the button pressable once its level was played and shows the stars of its latest win.</summary>
    public void UnLockLevels()
    {
        if (GameData.Store.GetInt(Object.Name) != GameData.PlayedValue)
        {
            SetInteractable(false);
            return;
        }
        SetInteractable(true);
        int stars = GameData.Store.GetInt(GameData.StarKey(Object.Name));
        // A count outside 0..3 leaves the stars as they are.
        if (stars is >= 0 and <= 3) SetStarsShown(stars);
    }

    private void SetInteractable(bool interactable)
    {
        if (_button is not null) _button.Interactable = interactable;
    }

    private void SetStarsShown(int count)
    {
        var holder = StarHolder;
        for (int i = 0; i < holder.ChildCount; i++)
            holder.GetChild(i).Owner.SetActive(StarShown(i, count, holder.ChildCount));
    }

    // Three stars light them all; two light all but the last; one lights the first only.
    private static bool StarShown(int index, int count, int starCount) => count switch
    {
        3 => true,
        2 => index < starCount - 1,
        1 => index == 0,
        _ => false,
    };
}
