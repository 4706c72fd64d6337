/// <summary>The pages the menu opens in the browser; their addresses are settings (<see cref="PlatformSettings"/>).</summary>
public static class Links
{
    public static void OpenStorePage() => Application.OpenURL(PlatformSettings.Get(PlatformSettings.StoreUrl));

    public static void OpenSocialPage() => Application.OpenURL(PlatformSettings.Get(PlatformSettings.SocialUrl));

    public static void OpenPrivacyPolicy() => Application.OpenURL(PlatformSettings.Get(PlatformSettings.PrivacyUrl));
}
