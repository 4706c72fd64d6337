using static UiKit;

/// <summary>
/// The layout both raid results panels share (a raid room's and the timed raid's): a lost column on the
/// left and a found column on the right, each a people line, a guns line, a resources caption and the
/// counts under it. The lines have room for the dead of a big party and every gun it can lose; they break
/// between items, never inside one ("DE Lvl" / "1"), and a longer line shrinks its type rather than run into
/// the resources below.
/// </summary>
public static class ResultsLayout
{
    public const float Width = 900f, Height = 640f;
    public const float ColumnX = 220f, HeaderY = -80f;
    const float LineWidth = 400f;
    const float PeopleTop = -104f, PeopleHeight = 76f;
    const float GunsTop = -188f, GunsHeight = 168f;
    const float ResourcesY = -378f, CountsY = -422f, CountRowStep = 65f, CountStep = 100f;
    const int LineSize = 21, SmallestLineSize = 14;

    public static readonly IReadOnlyList<string> Found = ["FBullets", "FMeds", "FFood", "FWater", "FWood", "FStone", "FMetal"];
    public static readonly IReadOnlyList<string> Icons = ["Icons/bullets", "Icons/med", "Icons/food", "Icons/water", "Icons/wood", "Icons/stone", "Icons/metal"];

    /// <summary>The left edge of a column: <paramref name="side"/> -1 is the lost column, 1 the found one.</summary>
    static float Left(int side) => side < 0 ? -ColumnX - LineWidth / 2f : ColumnX - LineWidth / 2f;

    public static Text People(Transform sheet, string name, int side) => Line(sheet, name, side, PeopleTop, PeopleHeight);

    public static Text Guns(Transform sheet, string name, int side) => Line(sheet, name, side, GunsTop, GunsHeight);

    static Text Line(Transform sheet, string name, int side, float top, float height)
    {
        Text t = Label(name, sheet, "", LineSize, TextAnchor.UpperLeft, V(0.5f, 1f), V(side * ColumnX, top - height / 2f), V(LineWidth, height));
        t.breakAfter = ", ";
        t.resizeTextForBestFit = true;
        (t.resizeTextMinSize, t.resizeTextMaxSize) = (SmallestLineSize, LineSize);
        return t;
    }

    public static Text Resources(Transform sheet, string name, int side) =>
        Label(name, sheet, "", 22, TextAnchor.MiddleLeft, V(0.5f, 1f), V(Left(side) + 100f, ResourcesY), V(200, 30));

    /// <summary>The <paramref name="k"/>-th count of a column, four to a row.</summary>
    public static Text Count(Transform sheet, string name, string icon, int side, int k)
    {
        float x = Left(side) + 60f + (k % 4) * CountStep, y = CountsY - (k / 4) * CountRowStep;
        Picture(name + "Icon", sheet, icon, V(0.5f, 1f), V(x - 22, y), V(36, 36));
        return Label(name, sheet, "0", 24, TextAnchor.MiddleLeft, V(0.5f, 1f), V(x + 30, y), V(60, 36));
    }
}
