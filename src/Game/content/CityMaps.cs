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

    static readonly Vector2[][] houses =
    {
        new Vector2[] { new(187, 618), new(1028, 575), new(664, 573), new(191, 375), new(604, 345), new(646, 157), new(235, 146) },
        new Vector2[] { new(711, 542), new(1125, 525), new(193, 509), new(953, 499), new(657, 198), new(906, 194), new(1189, 187) },
        new Vector2[] { new(1130, 545), new(768, 536), new(180, 529), new(508, 527), new(214, 219), new(1067, 199), new(466, 191) },
        new Vector2[] { new(1035, 592), new(247, 591), new(223, 386), new(677, 344), new(237, 138), new(653, 130), new(1063, 129) },
        new Vector2[] { new(159, 531), new(976, 521), new(1128, 493), new(651, 240), new(974, 231), new(1154, 210), new(438, 184) },
        new Vector2[] { new(787, 549), new(471, 525), new(185, 510), new(810, 218), new(1096, 168), new(518, 167), new(203, 163) },
        new Vector2[] { new(233, 582), new(1049, 560), new(209, 382), new(670, 357), new(1042, 349), new(228, 134), new(1039, 125) },
        new Vector2[] { new(1160, 550), new(396, 534), new(198, 526), new(971, 515), new(965, 240), new(459, 221), new(126, 209) },
        new Vector2[] { new(454, 521), new(147, 512), new(1073, 500), new(448, 173), new(816, 170), new(1132, 169), new(216, 163) },
        new Vector2[] { new(199, 600), new(632, 582), new(662, 369), new(257, 363), new(1080, 347), new(194, 174), new(1081, 150) },
    };

    public static string Path(int map) => "city" + map;

    /// <summary>The seven lot centres of map 1..10, in map pixels from the bottom-left.</summary>
    public static IReadOnlyList<Vector2> Houses(int map) => houses[map - 1];

    /// <summary>A lot centre relative to the map's centre, in UI units (for an anchored position).</summary>
    public static Vector2 FromCentre(int map, int house) => houses[map - 1][house] - new Vector2(Width / 2f, Height / 2f);

    /// <summary>Which street grid a map uses; the picture's roads run between the lots of its layout.</summary>
    internal static int Layout(int map) => map % 3;
}
