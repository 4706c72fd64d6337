using System.Runtime.CompilerServices;

/// <summary>
/// The ad service: one long-lived component on the object tagged "Ads". It passes the stored consent to the
/// ad network, initialises it, keeps a rewarded and an interstitial ad loaded, logs every ad event, shows the
/// rewarded ad when the shelter asks, and hands the reward to the shelter's HUD.
/// </summary>
public class Ads : Behaviour
{
    const string Tag = "[Qadrix] ";

    public override void Start()
    {
        UpdateGDPR();
        AdNetwork.Interstitial.autoRetryOnFailure = true;
        AdNetwork.Rewarded.autoRetryOnFailure = true;
        AdNetwork.Initialized += OnSdkInitializedEvent;
        AdNetwork.Initialize();
    }

    public override void OnDestroy() => AdNetwork.Initialized -= OnSdkInitializedEvent;

    /// <summary>Passes the stored consent answers; nothing before the panel was answered once.</summary>
    public void UpdateGDPR()
    {
        if (!PlayerPrefs.HasKey("coppa")) return;
        AdNetwork.SetHasUserConsent(PlayerPrefs.GetInt("gdpr") == 1);
        AdNetwork.SetIsAgeRestrictedUser(PlayerPrefs.GetInt("coppa") != 1);
        AdNetwork.SetDoNotSell(false);
    }

    public bool HaveReward() => AdNetwork.Rewarded.IsLoaded();

    public void ShowReward()
    {
        if (AdNetwork.Rewarded.IsLoaded()) AdNetwork.Rewarded.Show();
    }

    /// <summary>Hands the reward to the scene's one HUD.</summary>
    public void GiveReward()
    {
        InGameUI? hud = FindObjectOfType<InGameUI>();
        if (hud != null) hud!.GiveReward();
        else Debug.LogWarning(Tag + "a reward was earned but this scene has no InGameUI");
    }

    public void LoadRewardedAd() => AdNetwork.Rewarded.Load();

    public void LoadInterstitial() => AdNetwork.Interstitial.Load();

    void OnSdkInitializedEvent(bool success, AdError? error)
    {
        Debug.Log(Tag + "OnSdkInitializedEvent, success:" + (success ? "True" : "False") + ", error: " + error);
        if (!success)
        {
            Debug.Log(Tag + "The initialization has failed");
            return;
        }
        Debug.Log(Tag + "The initialization has succeeded");
        InitializeInterstitialAds();
        InitializeRewardedAds();
    }

    public void InitializeInterstitialAds()
    {
        LoadInterstitial();
        AdObject ad = AdNetwork.Interstitial;
        ad.Loaded += OnInterstitialAdLoadedEvent;
        ad.LoadFailed += OnInterstitialAdLoadFailedEvent;
        ad.Opened += OnInterstitialAdOpenedEvent;
        ad.OpenFailed += OnInterstitialAdOpenFailedEvent;
        ad.Closed += OnInterstitialAdClosedEvent;
    }

    public void InitializeRewardedAds()
    {
        LoadRewardedAd();
        AdObject ad = AdNetwork.Rewarded;
        ad.Loaded += OnRewardAdLoadedEvent;
        ad.LoadFailed += OnRewardAdLoadFailedEvent;
        ad.Opened += OnRewardAdOpenedEvent;
        ad.OpenFailed += OnRewardAdOpenFailedEvent;
        ad.Closed += OnRewardAdClosedEvent;
        ad.Earned += OnRewardAdEarnedEvent;
    }

    void OnRewardAdLoadedEvent(AdObject ad) => Debug.Log(Tag + "OnRewardAdLoadedEvent event received" + RuntimeHelpers.GetHashCode(ad));

    void OnRewardAdLoadFailedEvent(AdObject ad, AdError error) => Debug.Log(Tag + "OnRewardAdLoadFailedEvent event received with error: " + error);

    void OnRewardAdOpenedEvent(AdObject ad) => Debug.Log(Tag + "OnRewardAdOpenedEvent event received");

    void OnRewardAdOpenFailedEvent(AdObject ad, AdError error)
    {
        Debug.Log(Tag + "OnRewardAdOpenFailedEvent event received with error: " + error);
        LoadRewardedAd();
    }

    void OnRewardAdClosedEvent(AdObject ad)
    {
        Debug.Log(Tag + "OnRewardAdClosedEvent event received");
        LoadRewardedAd();
    }

    void OnRewardAdEarnedEvent(AdObject ad)
    {
        Debug.Log(Tag + "OnRewardAdEarnedEvent event received");
        GiveReward();
    }

    void OnInterstitialAdLoadedEvent(AdObject ad) => Debug.Log(Tag + "OnInterstitialAdLoadedEvent event received" + RuntimeHelpers.GetHashCode(ad));

    void OnInterstitialAdLoadFailedEvent(AdObject ad, AdError error) => Debug.Log(Tag + "OnInterstitialAdLoadFailedEvent event received with error: " + error);

    void OnInterstitialAdOpenedEvent(AdObject ad) => Debug.Log(Tag + "OnInterstitialAdOpenedEvent event received");

    void OnInterstitialAdOpenFailedEvent(AdObject ad, AdError error)
    {
        Debug.Log(Tag + "OnInterstitialAdOpenFailedEvent event received with error: " + error);
        LoadInterstitial();
    }

    void OnInterstitialAdClosedEvent(AdObject ad)
    {
        Debug.Log(Tag + "OnInterstitialAdClosedEvent event received");
        LoadInterstitial();
    }
}
