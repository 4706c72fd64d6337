/*
 * Fills both results panels, the raid room's and the timed raid's, with ten names and twelve guns
 * a side and checks that no line is cut off or runs into the resources. ShowPanel opens one panel
 * in the given language, writes and measures the lists, and returns the captions. The theory calls
 * it once per panel and compares the two sets, so a caption changed in just one panel fails.
 */
using static Game.Tests.ShelterFixture;

namespace Game.Tests;

/// <summary>The results panels of a raid room and of the timed raid: one wording, and room for a big party's lists.</summary>
public class RaidResultsTests
{
    /// <summary>
    /// The order counts: the theory reads index 0 as the title and indexes 3 and 4 as the two
    /// resource headings.
    /// </summary>
    static readonly string[] Captions = ["Title", "LostHeader", "FoundHeader", "LostRes", "FoundRes"];

    /// <summary>The panel's captions, then whether a big party's lines show whole above the resources.</summary>
    static string[] ShowPanel(string lang, bool raidScene)
    {
        using var f = new ShelterFixture();
        f.Exec("UPDATE Settings SET Lang = @0", lang);
        if (raidScene)
        {
            SceneManager.SetScene(5, "Raid", RaidBuilder.Build);
            SceneManager.LoadNow(5);
            // This scene starts with no backpack written, which logs a warning for each missing
            // value; they are expected here.
            Log.recent.Clear();
        }
        else f.Load();
        f.Frame();
        Transform sheet = Obj("RaidCompletePanel").transform;
        Text Part(string name) => sheet.Find(name)!.GetComponent<Text>()!;

        string[] names = ["Alexander", "Bartholomew", "Cornelius", "Dominique", "Evangeline", "Frederick", "Gwendolyn", "Hieronymus", "Isadora", "Александрина"];
        string level = lang == "RU" ? " Ур. " : " Lvl ";
        string gunsLine = (lang == "RU" ? "Оружие: " : "Guns: ") + string.Join(", ", Enumerable.Range(10, 12).Select(l => "Winchester" + level + l));
        foreach (string side in new[] { "L", "F" })
        {
            Part(side + "People").text = (lang == "RU" ? "Люди: " : "People: ") + string.Join(", ", names);
            Part(side + "Guns").text = gunsLine;
        }
        f.Frame();
        float resourcesTop = Top(Part("LostRes"));
        foreach (string line in new[] { "LPeople", "LGuns", "FPeople", "FGuns" })
        {
            // A text cut off by its box lays out more lines than it shows, so equal counts mean
            // the whole list is visible.
            TextLayout l = Part(line).Layout();
            Assert.True(l.shown == l.lines.Count, $"{line} shows {l.shown} of its {l.lines.Count} lines");
            // Y grows upwards: a line clears the resources when its lowest corner is no lower than
            // their highest.
            Assert.True(Bottom(Part(line)) >= resourcesTop, $"{line} runs down to {Bottom(Part(line))}, into the resources at {resourcesTop}");
        }
        Assert.True(Bottom(Part("LPeople")) >= Top(Part("LGuns")));
        return Captions.Select(c => Part(c).text).ToArray();
    }

    static float Top(Text t) => Corners(t).Max(c => c.Y);

    static float Bottom(Text t) => Corners(t).Min(c => c.Y);

    static Vector2[] Corners(Text t)
    {
        var c = new Vector2[4];
        t.rectTransform.GetCanvasCorners(c);
        return c;
    }

    [Theory]
    [InlineData("EN", "Raid Results", "Resources:")]
    [InlineData("RU", "Итоги рейда", "Ресурсы:")]
    public void BothPanelsNameTheSameThingsAlikeAndHoldABigPartysLists(string lang, string title, string resources)
    {
        string[] room = ShowPanel(lang, true);
        string[] timed = ShowPanel(lang, false);
        Assert.Equal((title, resources, resources), (room[0], room[3], room[4]));
        Assert.Equal(room, timed);
    }
}
