/// <summary>
/// Settings of the desktop stand-ins for the phone platform: the ad network's key and units, the pages the
/// menu opens, and switches that make the ad network or the game services fail so the failure paths can be
/// tried. Each setting comes from the environment: "ads-fail" is read from GRIMHOLLOW_ADS_FAIL, and so on.
/// Tests set values through <see cref="Set"/>.
/// </summary>
public static class PlatformSettings
{
    /// <summary>"init": the ad network's start-up fails; "load": every ad load fails; "show": every show fails.</summary>
    public const string AdsFail = "ads-fail";
    public const string AdsKey = "ads-key";
    public const string AdsRewardedUnit = "ads-rewarded-unit";
    public const string AdsInterstitialUnit = "ads-interstitial-unit";
    /// <summary>"post": every score post reports failure.</summary>
    public const string ServicesFail = "services-fail";
    public const string StoreUrl = "store-url";
    public const string SocialUrl = "social-url";
    public const string PrivacyUrl = "privacy-url";

    static readonly Dictionary<string, string> defaults = new()
    {
        [AdsFail] = "",
        [AdsKey] = "grimhollow-desktop-key",
        [AdsRewardedUnit] = "grimhollow-rewarded",
        [AdsInterstitialUnit] = "grimhollow-interstitial",
        [ServicesFail] = "",
        [StoreUrl] = "https://grimhollow.example/store",
        [SocialUrl] = "https://grimhollow.example/community",
        [PrivacyUrl] = "https://grimhollow.example/ads-privacy",
    };

    static readonly Dictionary<string, string> overrides = new();

    /// <summary>The value of a setting: a test override, the environment, else the default.</summary>
    public static string Get(string key)
    {
        if (overrides.TryGetValue(key, out string? o)) return o;
        string? env = Environment.GetEnvironmentVariable("GRIMHOLLOW_" + key.ToUpperInvariant().Replace('-', '_'));
        if (!string.IsNullOrEmpty(env)) return env;
        return defaults.TryGetValue(key, out string? d) ? d : "";
    }

    public static void Set(string key, string value) => overrides[key] = value;

    public static void ClearOverrides() => overrides.Clear();
}
