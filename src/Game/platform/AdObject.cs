/// <summary>
/// One ad of the desktop ad network: a rewarded or an interstitial slot that loads, reports being loaded and
/// shows. Every event arrives on the main thread. Loading takes a moment; a failed load is tried again after
/// <see cref="RetryDelay"/> seconds when <see cref="autoRetryOnFailure"/> is on. Showing opens a full-window
/// overlay (<see cref="AdOverlay"/>): a rewarded ad watched to the end fires Earned and then Closed, one
/// closed early fires only Closed.
/// </summary>
public sealed class AdObject
{
    public const float LoadDelay = 0.8f;
    public const float RetryDelay = 5f;

    public readonly bool rewarded;
    public readonly string unit;
    public bool autoRetryOnFailure;

    bool loading;
    bool loaded;
    bool showing;

    public event Action<AdObject>? Loaded;
    public event Action<AdObject, AdError>? LoadFailed;
    public event Action<AdObject>? Opened;
    public event Action<AdObject, AdError>? OpenFailed;
    public event Action<AdObject>? Closed;
    public event Action<AdObject>? Earned;

    internal AdObject(bool rewarded, string unit)
    {
        this.rewarded = rewarded;
        this.unit = unit;
    }

    public bool IsLoaded() => loaded;

    /// <summary>Asks for an ad; does nothing while one is loading, loaded or on screen.</summary>
    public void Load()
    {
        if (loading || loaded || showing) return;
        if (!AdNetwork.isInitialized)
        {
            Debug.LogWarning($"ad unit {unit}: load asked before the ad network was initialised");
            return;
        }
        loading = true;
        PlatformPump.After(LoadDelay, FinishLoad);
    }

    void FinishLoad()
    {
        loading = false;
        if (AdNetwork.FailMode == "load")
        {
            LoadFailed?.Invoke(this, new AdError(204, "no fill (ad loading is switched off by the ads-fail setting)"));
            if (autoRetryOnFailure) PlatformPump.After(RetryDelay, Load);
            return;
        }
        loaded = true;
        Loaded?.Invoke(this);
    }

    /// <summary>Shows the loaded ad; without one, or when showing is switched off, the open fails.</summary>
    public void Show()
    {
        if (!loaded || showing || AdNetwork.FailMode == "show")
        {
            var error = !loaded ? new AdError(-24, "no ad is loaded") : showing ? new AdError(-23, "an ad is already on screen")
                : new AdError(-23, "showing is switched off by the ads-fail setting");
            PlatformPump.After(0f, () => OpenFailed?.Invoke(this, error));
            return;
        }
        loaded = false;
        showing = true;
        AdOverlay.Open(this);
        PlatformPump.After(0f, () => Opened?.Invoke(this));
    }

    /// <summary>Called by the overlay when it goes away.</summary>
    internal void FinishShow(bool watched)
    {
        showing = false;
        if (watched && rewarded) Earned?.Invoke(this);
        Closed?.Invoke(this);
    }
}
