using Brimful.Game.Ads;
using Brimful.Game.Common;
using Brimful.Platform.Audio;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Level;

/// <summary>
/// The counting area inside the glass: it counts the particles that fall in, calms them so that they
/// settle, wins the level at the 71st, and fails it when the water stops arriving first.
/// </summary>
public sealed class GlassFill : Behaviour
{
    /// <summary>Tag of a particle once counted, so that it is never counted again.</summary>
    public const string InGlassTag = "InGlassWater";

    public const int ParticlesToWin = 71;
    /// <summary>Seconds after each counted particle at which the level fails unless more came.</summary>
    private const float FailureWait = 5f;
    /// <summary>Seconds after the glass check at which an empty glass fails the level.</summary>
    private const float EmptyGlassGrace = 3f;
    private const float GlassWaterGravity = 0.3f;
    private const float EntryDamping = 0.25f;
    /// <summary>Seconds from the win to the result panel.</summary>
    private const float ResultDelay = 2f;
    private const string StarLogSuffix = "star";
    /// <summary>Children of the glass: its look until the win, and its look from the win on.</summary>
    private const int LookBeforeWin = 1;
    private const int LookAfterWin = 2;

    /// <summary>Particles counted so far.</summary>
    public int trigCont;
    /// <summary>The level's controller, found when the glass starts.</summary>
    public GameManager? gm;
    /// <summary>The level's result in stars, 0..3.</summary>
    public int Star;

    /// <summary>Set when the level is a player's own: its result goes there, and nothing of the shipped levels' progress changes.</summary>
    private OwnLevelResult? _ownLevel;

    protected override void Start()
    {
        gm = Runtime.FindObjectOfType<GameManager>();
        if (gm is null) Log.Error($"GlassFill on '{Object.Name}' found no GameManager in the scene.");
        _ownLevel = Runtime.FindObjectOfType<OwnLevelResult>();
    }

    // The world outlives the level: the next one is simulated in full again.
    protected override void OnDestroy() => Runtime.Physics.Relaxed = false;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var body = other.AttachedBody;
        var entering = body?.Object ?? other.Object;
        if (entering.Tag != DynamicParticle.ParticleTag) return;

        entering.Tag = InGlassTag;
        if (body is not null)
        {
            body.GravityScale = GlassWaterGravity;
            body.Velocity *= EntryDamping;
        }
        trigCont++;
        if (trigCont < ParticlesToWin)
        {
            CancelCall(nameof(Check));
            CallLater(nameof(Check), FailureWait);
        }
        else if (trigCont == ParticlesToWin) Win();
    }

    /// <summary>The glass check after the release: an empty glass fails the level a little later.</summary>
    public void CheckForFill()
    {
        if (trigCont != 0) return;
        CancelCall(nameof(Check));
        CallLater(nameof(Check), EmptyGlassGrace);
    }

    /// <summary>The failure check: the water stopped arriving.</summary>
    public void Check()
    {
        if (gm is { IsAlive: true }) gm.LevFailed.SetActive(true);
        if (_ownLevel is null) ShowInterstitial();
    }

    /// <summary>The result panel, two seconds after the win: what the win kept is shown.</summary>
    public void nextScene()
    {
        if (gm is not { IsAlive: true }) return;

        gm.LevComp.SetActive(true);
        if (_ownLevel is null) ShowInterstitial();
        if (Star >= 3 && gm.LevComp.Transform.ChildCount > 0) gm.LevComp.Transform.GetChild(0).Owner.SetActive(true);
        for (int i = 0; i < Math.Min(Star, gm.stars.Length); i++) gm.stars[i].SetActive(true);
        if (_ownLevel is { IsAlive: true } own)
        {
            own.Report(Star);
            return;
        }
        if (Star > 0) gm.ShowReward(Star);
    }

    // Stored in the frame of the win, so a window closed before the panel shows loses nothing.
    private void KeepResult()
    {
        if (_ownLevel is not null)
        {
            if (_ownLevel.IsAlive) _ownLevel.Keep(Star);
            return;
        }
        var scenes = Runtime.Scenes;
        GameData.SetLevelPlayed(scenes.ActiveSceneBuildIndex);
        GameData.Store.SetInt(GameData.StarKey(scenes.ActiveSceneName), Star);
        if (Star > 0 && gm is { IsAlive: true }) gm.PayReward(Star);
    }

    private void Win()
    {
        // The result is decided: the water goes on moving as it did, simulated more cheaply.
        Runtime.Physics.Relaxed = true;
        Star = StarsFor(gm is { IsAlive: true } ? gm.PenCapacity.Value : 0f);
        Log.Info(Star + StarLogSuffix);
        ShowFullGlass();
        var camera = Runtime.MainCamera;
        camera?.Object.GetComponent<AudioSource>()?.Play();
        if (_ownLevel is null && GameData.GetSelectedLevel() >= GameData.GetUnlockedLevels())
        {
            GameData.SetUnlockedLevels(GameData.GetUnlockedLevels() + 1);
            if (GameManager._instance is { IsAlive: true } controller)
            {
                controller.canProgress = true;
                GameData.CountGiftWin();
            }
        }
        KeepResult();
        CallLater(nameof(nextScene), ResultDelay);
        CancelCall(nameof(Check));
        // Calm motion keeps the win to its chime and its panel.
        if (camera is null || CalmMotion.IsOn) return;
        foreach (var child in camera.Transform.Children.ToArray()) child.Owner.GetComponent<ParticleEffect>()?.Play();
    }

    /// <summary>
    /// Stars for the ink left, as the gauge shows it: whole percent, rounded down. A star is won only with
    /// more ink than its mark on the gauge: at exactly 75 % the gauge still shows three stars and the
    /// result is two.
    /// </summary>
    private static int StarsFor(float gauge)
    {
        int percent = (int)MathF.Floor(gauge * 100f);
        if (percent > GameManager.Star3Threshold) return 3;
        if (percent > GameManager.Star2Threshold) return 2;
        if (percent > GameManager.Star1Threshold) return 1;
        return 0;
    }

    private void ShowFullGlass()
    {
        var glass = Transform.Parent?.Parent;
        if (glass is null || glass.ChildCount <= LookAfterWin) return;
        glass.GetChild(LookBeforeWin).Owner.SetActive(false);
        glass.GetChild(LookAfterWin).Owner.SetActive(true);
    }

    // A level played without the ad facade (tests, a broken start-up) simply shows no advert.
    private static void ShowInterstitial()
    {
        if (AdController.instance is { IsAlive: true } ads) ads.ShowInterstitialAd();
    }
}
