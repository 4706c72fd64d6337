/// <summary>
/// Sprite paths of the UI widget skins. All are drawn at 1 px per UI unit (the 1280x720 canvas)
/// and the stretchable ones carry a 9-slice border, so a widget of any size keeps crisp corners.
/// </summary>
public static class UiSkin
{
    public const string Panel = "UI/panel";
    public const string Button = "UI/button";
    public const string Toggle = "UI/toggle";
    public const string Checkmark = "UI/checkmark";
    public const string Slider = "UI/slider";
    public const string SliderFill = "UI/sliderfill";
    public const string Handle = "UI/handle";
    public const string Dropdown = "UI/dropdown";
    /// <summary>The dropdown's arrow, drawn as its own small image at the right end.</summary>
    public const string Arrow = "UI/arrow";
    public const string Scrollbar = "UI/scrollbar";
    public const string ScrollHandle = "UI/scrollhandle";
    public const string Input = "UI/input";

    public const string DaySky = "UI/daysky";
    public const string NightSky = "UI/nightsky";
    public const string Shelter = "UI/shelter";
    /// <summary>The night sky without its moon, and the moon alone: the menu scrolls the one under the other.</summary>
    public const string ClearNightSky = "UI/nightsky_clear";
    public const string Moon = "UI/moon";
    /// <summary>The shelter foreground cut in two: the road, and the shelter above it (the sky left out, so
    /// the scene does not blend a screen of clear pixels). Drawn at the whole picture's place and scale.</summary>
    public const string ShelterRoad = "UI/shelterroad";
    public const string ShelterHouse = "UI/shelterhouse";

    public static readonly IReadOnlyList<string> All =
        [Panel, Button, Toggle, Checkmark, Slider, SliderFill, Handle, Dropdown, Arrow, Scrollbar, ScrollHandle, Input];

    public static readonly IReadOnlyList<string> Backgrounds = [DaySky, NightSky, Shelter, ClearNightSky, Moon, ShelterRoad, ShelterHouse];
}
