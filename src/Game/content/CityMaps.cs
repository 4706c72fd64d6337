/// <summary>
/// The ten raid maps "city1".."city10": top-down pictures of <see cref="Width"/> x <see cref="Height"/>
/// pixels (one pixel per UI unit when shown full screen on the 1280x720 canvas; 10 px a world unit
/// as a sprite, pivot at the centre). Each has seven house lots; <see cref="Houses"/> gives their
/// centres in map pixels from the bottom-left corner (x right, y up), in the order the map's seven
/// house buttons are listed. A house icon of 96 px fits its lot.
/// </summary>
public static class CityMaps
{
    public const int Count = 10, HousesPerMap = 7;
    public const int Width = 1280, Height = 720;

    /// <summary>Where the raid scene puts the seven house buttons of each map, in the map's own units.</summary>
    static readonly Vector2[][] buttons =
    [
        [new(-162, -75), new(-15, 130.5f), new(-25, 42), new(-16, -60), new(129, -5), new(155, -152), new(295, -38)],
        [new(-159.5f, -49.5f), new(-128, -130), new(23, 103), new(21, -130), new(166, 78), new(204, -63), new(290, 77)],
        [new(-65, 103), new(-71, 12), new(65, 88), new(54, 11), new(81, -112), new(177, -104), new(294, -89)],
        [new(-149, 54), new(-149, -43), new(-149, -130), new(103, 37), new(233, 69), new(233, -15), new(228, -108)],
        [new(-160, -118), new(-78, -5), new(-37, -132), new(51, -132), new(176, -25), new(176, -118), new(295, -5)],
        [new(-149, 140), new(-27, 123), new(-138, 53), new(-13, 36), new(-13, -36), new(-155, -115), new(-26, -125)],
        [new(-123, 76), new(2, 77), new(98, 86), new(221, 86), new(2, -74), new(115, -55), new(227, -55)],
        [new(-121, -18), new(-14, -130), new(88, -30), new(150, 100), new(142, -130), new(267, 86), new(234, -48)],
        [new(-150, 105), new(-36, 105), new(71, 122), new(180, 105), new(296, 105), new(-2, -106), new(148, -106)],
        [new(-48, 89), new(-67, -30), new(76, 83), new(76, 11), new(76, -62), new(218, 75), new(200, -53)],
    ];

    /// <summary>
    /// The buttons' units to map pixels, and where their origin lies from the picture's centre: the houses are
    /// drawn under the buttons, clear of the party column that covers the picture's left 300 pixels.
    /// </summary>
    public const float HouseScale = 1.6f;
    public static readonly Vector2 HouseOrigin = new(60f, 0f);

    /// <summary>A house icon's size in map pixels; it fits its lot.</summary>
    public const float IconSize = 96f;

    /// <summary>The local position of house button <paramref name="house"/> (0..6) on map 1..10.</summary>
    public static Vector2 ButtonAt(int map, int house) => buttons[map - 1][house];

    public static string Path(int map) => "city" + map;

    /// <summary>The seven lot centres of map 1..10, in map pixels from the bottom-left.</summary>
    public static IReadOnlyList<Vector2> Houses(int map) =>
        buttons[map - 1].Select(b => new Vector2(Width / 2f, Height / 2f) + HouseOrigin + b * HouseScale).ToArray();
}
