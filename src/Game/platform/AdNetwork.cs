/// <summary>
/// The desktop stand-in for the phone's advertising mediation SDK: initialised once per run, three consent
/// setters, and one rewarded and one interstitial <see cref="AdObject"/> for the whole application. Its key
/// and ad units are settings (<see cref="PlatformSettings"/>), and the "ads-fail" setting makes the start-up
/// ("init"), every load ("load") or every show ("show") fail. Everything it reports arrives on the main thread.
/// </summary>
public static class AdNetwork
{
    public const float InitDelay = 0.3f;

    public static AdObject Rewarded { get; private set; } = NewRewarded();
    public static AdObject Interstitial { get; private set; } = NewInterstitial();

    public static bool isInitialized { get; private set; }
    static bool initStarted;

    /// <summary>The consent flags last passed; null while none was passed (the network's own defaults).</summary>
    public static bool? hasUserConsent { get; private set; }
    public static bool? isAgeRestrictedUser { get; private set; }
    public static bool? doNotSell { get; private set; }

    /// <summary>The order in which the consent setters were called, for checks: "consent", "age", "sell".</summary>
    public static readonly List<string> consentCalls = new();

    /// <summary>How many times the network was asked to initialise in this run.</summary>
    public static int initCalls { get; private set; }

    /// <summary>Raised once initialisation has finished: success flag and the error (null on success).</summary>
    public static event Action<bool, AdError?>? Initialized;

    internal static string FailMode => PlatformSettings.Get(PlatformSettings.AdsFail).Trim().ToLowerInvariant();

    public static string sdkKey => PlatformSettings.Get(PlatformSettings.AdsKey);

    public static void SetHasUserConsent(bool value) { hasUserConsent = value; consentCalls.Add("consent"); }
    public static void SetIsAgeRestrictedUser(bool value) { isAgeRestrictedUser = value; consentCalls.Add("age"); }
    public static void SetDoNotSell(bool value) { doNotSell = value; consentCalls.Add("sell"); }

    /// <summary>Starts the network; a second call in the same run is ignored, as the phone's SDK does.</summary>
    public static void Initialize()
    {
        initCalls++;
        if (initStarted) return;
        initStarted = true;
        PlatformPump.After(InitDelay, () =>
        {
            if (sdkKey.Length == 0)
            {
                Initialized?.Invoke(false, new AdError(-1, "no application key is set (ads-key)"));
                return;
            }
            if (FailMode == "init")
            {
                Initialized?.Invoke(false, new AdError(-1009, "initialisation is switched off by the ads-fail setting"));
                return;
            }
            isInitialized = true;
            Initialized?.Invoke(true, null);
        });
    }

    /// <summary>Forgets everything: a fresh application run (tests).</summary>
    public static void Reset()
    {
        Rewarded = NewRewarded();
        Interstitial = NewInterstitial();
        isInitialized = initStarted = false;
        hasUserConsent = isAgeRestrictedUser = doNotSell = null;
        consentCalls.Clear();
        initCalls = 0;
        Initialized = null;
        AdOverlay.CloseAll();
    }

    static AdObject NewRewarded() => new(true, PlatformSettings.Get(PlatformSettings.AdsRewardedUnit));
    static AdObject NewInterstitial() => new(false, PlatformSettings.Get(PlatformSettings.AdsInterstitialUnit));
}
