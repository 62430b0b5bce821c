using Brimful.Platform.Ads;
using Brimful.Platform.Core;

namespace Brimful.Game.Ads;

/// <summary>
/// The game's wrapper around the ads SDK: it brings the SDK's events onto the main thread, runs the
/// consent flow, starts the SDK once ads may be requested, and holds one advert (or banner view) per
/// format, destroying the old one before it replaces it. Its format operations live in the other parts
/// of this class, one file per format. The facade forwards the game's requests here.
/// </summary>
public sealed partial class AdmobManager : Behaviour
{
    public const double AppOpenLifetimeHours = 4;

    // Our own test devices; every request build passes them.
    private const string ConsentTestDeviceId = "6F1C2A9D0B7E43F58A2C61D4E9B0F3A7";
    private static readonly string[] ConsentTestDeviceIds = [ConsentTestDeviceId];
    private static readonly string[] RequestTestDeviceIds =
        ["C04B1E7A9F3D28E5B6A1C7D0E4F92B38", "8d3e4f2a-1b6c-4d7e-9a0b-5c2f1e3d4a6b", ConsentTestDeviceId];

    private static readonly RuntimeLocal<AdmobManager?> Registered = new();
    public static AdmobManager? instance { get => Registered.Value; set => Registered.Value = value; }

    private static readonly RuntimeLocal<bool?> SdkStart = new();
    /// <summary>Absent: SDK start not begun, or failed; false: begun, completion pending; true: completed.</summary>
    internal static bool? _isInitialized { get => SdkStart.Value; set => SdkStart.Value = value; }

    /// <summary>The facade whose ad unit ids are read at each load; set by the scene.</summary>
    public AdController? adController;

#pragma warning disable IDE1006 // The wrapper's own upper-case name for the app-open lifetime.
    private readonly TimeSpan TIMEOUT = TimeSpan.FromHours(AppOpenLifetimeHours);
#pragma warning restore IDE1006

    /// <summary>The device's wall clock, which app-open expiry is measured on.</summary>
    public TimeProvider LocalClock { get; set; } = TimeProvider.System;

    private AdsSdk Sdk => Runtime.Ads;

    private bool CanRequestAds => Sdk.ConsentInformation.CanRequestAds();

    protected override void Start()
    {
        Sdk.RaiseAdEventsOnMainThread = true;
        instance = this;
        if (CanRequestAds) InitializeAdsSdk();
        Sdk.ConsentInformation.Update(ConsentParameters(), OnConsentInfoUpdated);
    }

    private static ConsentRequestParameters ConsentParameters() => new()
    {
        TagForUnderAgeOfConsent = false,
        ConsentDebugSettings = new ConsentDebugSettings
        {
            DebugGeography = DebugGeography.Eea,
            TestDeviceHashedIds = ConsentTestDeviceIds,
        },
    };

    private void InitializeAdsSdk()
    {
        if (_isInitialized.HasValue) return;
        _isInitialized = false;
        Log.Info("AdsSdk Initializing. ");
        Sdk.Initialize(OnAdsSdkInitialized);
    }

    private void OnAdsSdkInitialized(InitializationStatus? status)
    {
        Log.Info("AdsSdk initialization complete.");
        Sdk.PostToMainThread(RequestFirstAds);
        if (status is null)
        {
            Log.Error("AdsSdk initialization failed.");
            _isInitialized = null;
            return;
        }

        if (status.AdapterStatusMap is { } adapters)
            foreach (var (name, adapter) in adapters)
                Log.Info($"Adapter {name} is {adapter.InitializationState}");
        _isInitialized = true;
        AddTestDevicesList();
    }

    private void AddTestDevicesList() =>
        Sdk.SetRequestConfiguration(new RequestConfiguration { TestDeviceIds = RequestTestDeviceIds });

    private void RequestFirstAds()
    {
        Log.Info("adssdk initialization completed with ,AdsSdkEventExecutor.ExecuteInUpdate requesting ads......");
        LoadInterstitialAd();
        LoadRewardAd();
        LoadAppOpenAd();
    }

    private void OnConsentInfoUpdated(FormError? consentError)
    {
        if (consentError is not null)
        {
            Log.Error(consentError.ToString());
            return;
        }
        Sdk.ConsentForm.LoadAndShowConsentFormIfRequired(OnConsentFormDismissed);
    }

    private void OnConsentFormDismissed(FormError? formError)
    {
        if (formError is not null)
        {
            Log.Error(formError.ToString());
            return;
        }
        if (CanRequestAds) InitializeAdsSdk();
    }

    /// <summary>Forgets the player's consent and asks again, so the form is offered where it is required.</summary>
    public void ShowPrivacyOptionsForm()
    {
        Log.Info("Showing privacy options form.");
        Sdk.ConsentInformation.Reset();
        Sdk.ConsentInformation.Update(ConsentParameters(), OnConsentInfoUpdated);
    }

    /// <summary>
    /// The id of a format as the facade holds it at this moment. A malformed id (or no facade) is
    /// logged and gives null, so that nothing is requested with it.
    /// </summary>
    private string? ChooseUnitId(Func<AdController, string> testId, Func<AdController, string> productionId)
    {
        if (adController is not { IsAlive: true } facade)
        {
            Log.Error("AdmobManager has no AdController to read ad unit ids from; no advert is requested.");
            return null;
        }

        string id = facade.useTestAds ? testId(facade) : productionId(facade);
        if (AdUnitId.IsWellFormed(id)) return id;
        Log.Error($"Ad unit id \"{id}\" is malformed; no advert is requested with it.");
        return null;
    }
}
