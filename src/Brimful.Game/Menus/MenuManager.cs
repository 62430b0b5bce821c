using System.Globalization;
using Brimful.Game.Ads;
using Brimful.Game.Common;
using Brimful.Platform.Core;
using Brimful.Platform.Tweens;
using Brimful.Platform.UI;

namespace Brimful.Game.Menus;

/// <summary>
/// The main menu: a row of pages of which one shows at a time (menu, settings, fish collection), the
/// coin label, the swinging title and the sound toggle with its hold on the global volume.
/// </summary>
public sealed class MenuManager : Behaviour
{
    public const int MenuPage = 0;
    public const int SettingsPage = 1;
    public const int UpgradePage = 2;
    public const int SoundOn = 1;
    public const int SoundOff = 0;
    public const float TitleSwingDegrees = 10f;
    public const int MaxAdsCount = 2;

    private static readonly RuntimeLocal<MenuManager?> Registered = new();
    /// <summary>The live menu, read by the fish cards; set at start and never cleared.</summary>
    public static MenuManager? _instance { get => Registered.Value; set => Registered.Value = value; }

    private static readonly RuntimeLocal<int> MenuStarts = new();
    /// <summary>Counts menu starts, 1, 2, 0, 1, ...; kept for the app's run only.</summary>
    public static int adsCount { get => MenuStarts.Value; set => MenuStarts.Value = value; }

    private static readonly RuntimeLocal<bool> SettingsOnLoad = new();

    public SceneObject[] allPages = [];
    public SceneObject? title;
    public UiText totalCoinsTxt = null!;
    public SceneObject soundOnBtn = null!;
    public SceneObject soundOffBtn = null!;

    protected override void OnEnable()
    {
        if (!GameData.Store.HasKey(GameData.SoundKey)) GameData.SetSoundKey(SoundOn);
        totalCoinsTxt.Text = GameData.GetCoins().ToString(CultureInfo.InvariantCulture);
        HideAllPages();
        allPages[MenuPage].SetActive(true);
        SwingTitle();
    }

    // The title swings unless the player asked for calm motion; a change on the settings page takes at once.
    private void SwingTitle()
    {
        if (title is null) return;
        bool swinging = Runtime.Tweens.IsTweening(title);
        if (CalmMotion.IsOn && swinging)
        {
            Runtime.Tweens.Cancel(title);
            title.Transform.LocalRotation = 0f;
        }
        else if (!CalmMotion.IsOn && !swinging)
            Runtime.Tweens.RotateFrom(title, TitleSwingDegrees).SetEase(Ease.Linear).SetLoop(LoopType.PingPong);
    }

    protected override void Update() => SwingTitle();

    protected override void Start()
    {
        _instance = this;
        GameData.SetFishOwned(1);
        if (!GameData.Store.HasKey(GameData.SelectedFishKey)) GameData.SetSelectedFish(1);
        if (SettingsOnLoad.Value)
        {
            // Back on the settings page after a change of language: the same visit, so no advert.
            SettingsOnLoad.Value = false;
            HideAllPages();
            allPages[SettingsPage].SetActive(true);
            ShowSoundFaces(GameData.GetSoundKey() == SoundOn);
            return;
        }
        ShowAdvanceAd();
    }

    /// <summary>Builds the menu again in the language now chosen and comes back to the settings page.</summary>
    public void ReopenSettingsInNewLanguage()
    {
        SettingsOnLoad.Value = true;
        Runtime.Scenes.LoadScene(SceneNames.MainMenu);
    }

    public void ShowMenu()
    {
        ButtonSound.Play(Runtime, ButtonSound.BackClip);
        HideAllPages();
        allPages[MenuPage].SetActive(true);
    }

    public void ShowSettings()
    {
        ButtonSound.Play(Runtime);
        HideAllPages();
        allPages[SettingsPage].SetActive(true);
        ShowSoundFaces(GameData.GetSoundKey() == SoundOn);
        if (Ads is { } ads) ads.ShowInterstitialAd();
    }

    public void ShowUpgrade()
    {
        ButtonSound.Play(Runtime);
        HideAllPages();
        if (Ads is { } ads) ads.HideBannerAd();
        allPages[UpgradePage].SetActive(true);
    }

    public void ShowMoreGames() => Runtime.Urls.Open(StorePages.MakerPage);

    public void CheckSound()
    {
        bool turnOn = GameData.GetSoundKey() != SoundOn;
        Log.Info(turnOn ? "sound on" : "sound off");
        GameData.SetSoundKey(turnOn ? SoundOn : SoundOff);
        ShowSoundFaces(turnOn);
        // Heard only when the sound comes back on: turning it off silences the switch with everything else.
        ButtonSound.Toggle(Runtime);
    }

    private void HideAllPages()
    {
        foreach (var page in allPages) page.SetActive(false);
    }

    /// <summary>Nothing reads the counter yet; it only cycles.</summary>
    public void ShowAdvanceAd() => adsCount = adsCount + 1 > MaxAdsCount ? 0 : adsCount + 1;

    private void ShowSoundFaces(bool on)
    {
        Runtime.Audio.GlobalVolume = on ? 1f : 0f;
        soundOnBtn.SetActive(on);
        soundOffBtn.SetActive(!on);
    }

    private static AdController? Ads => AdController.instance is { IsAlive: true } ads ? ads : null;
}
