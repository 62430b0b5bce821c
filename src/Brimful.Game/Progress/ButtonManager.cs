using Brimful.Game.Ads;
using Brimful.Game.Common;
using Brimful.Platform.Core;

namespace Brimful.Game.Progress;

/// <summary>
/// The handler the buttons of the level scenes and menus call: reload, home, play, hint, skip, next
/// level, close and the promoted game. Sits on the button whose click it handles (close hides that
/// button's parent).
/// </summary>
public sealed class ButtonManager : Behaviour
{
    public void Reload()
    {
        ButtonSound.Play(Runtime);
        Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveSceneName);
    }

    public void Home()
    {
        ButtonSound.Play(Runtime, ButtonSound.BackClip);
        Runtime.Scenes.LoadScene(SceneNames.LevelMenu);
    }

    public void Play()
    {
        ButtonSound.Play(Runtime);
        Runtime.Scenes.LoadScene(SceneNames.LevelMenu);
    }

    public void Hint()
    {
        ButtonSound.Play(Runtime);
        AdController.RequestRewardAd(Runtime, RewardType.Hint);
    }

    public void SkipLevel() => AdController.RequestRewardAd(Runtime, RewardType.SkipLevel);

    /// <summary>Moves on only once the level-complete screen lets the player go (its gift progress has settled).</summary>
    public void NextLevel()
    {
        ButtonSound.Play(Runtime);
        if (LevelComplete._instance is not { IsAlive: true, canClick: true }) return;
        NextLevelLoader.LoadNext(Runtime);
    }

    /// <summary>Closes the panel that holds this button.</summary>
    public void Close()
    {
        ButtonSound.Play(Runtime, ButtonSound.BackClip);
        Object.Parent?.SetActive(false);
    }

    public void Ad() => Runtime.Urls.Open(StorePages.PromotedGame);
}
