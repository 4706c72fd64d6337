using static Game.Tests.ShelterFixture;

namespace Game.Tests;

/// <summary>The raid panel as the player reads it, in both languages.</summary>
public class RaidPanelLayoutTests
{
    static readonly string[] Parts =
    [
        "BulletsCaption", "BulletsIcon", "BulletsMinus", "bcount", "BulletsPlus", "mainbullets",
        "MedsCaption", "MedsIcon", "MedsMinus", "mcount", "MedsPlus", "mainmeds",
        "Duration", "h2check", "h4check", "h6check", "RaidChooseOpen", "RaidStart", "RaidStartHint",
        "TimedRaidStart", "TimedRaidHint", "RaidStrip",
    ];

    static Rect Box(GameObject go)
    {
        var c = new Vector2[4];
        ((RectTransform)go.transform).GetCanvasCorners(c);
        return new Rect(c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X) - c.Min(p => p.X), c.Max(p => p.Y) - c.Min(p => p.Y));
    }

    [Theory]
    [InlineData("EN", "Medkits:", "You lead the party into the city's houses", "The party goes alone, back when the timer ends")]
    [InlineData("RU", "Аптечки:", "Вы ведёте отряд по домам города", "Отряд идёт сам и вернётся по таймеру")]
    public void EachStartIsToldApartAndNoPartOfThePanelCrowdsAnother(string lang, string meds, string startHint, string timedHint)
    {
        using var f = new ShelterFixture();
        f.Exec("UPDATE Settings SET Lang = @0", lang);
        f.Exec("UPDATE Progress SET Value = '1' WHERE Name IN ('Completed', 'Prenight')");
        f.Load();
        f.Frame(3);
        Click("RaidOpen");
        f.Frame();

        Assert.Equal((meds, startHint, timedHint), (Label("MedsCaption"), Label("RaidStartHint"), Label("TimedRaidHint")));
        foreach (string hint in new[] { "RaidStartHint", "TimedRaidHint" })
        {
            TextLayout l = Get<Text>(hint).Layout();
            Assert.True(l.lines.Count == 1 && l.shown == 1, hint + " takes more than one line");
        }
        // A minus sign, not a hyphen.
        Assert.Equal(("\u2212", "+"), (Obj("BulletsMinus").transform.Find("Text")!.GetComponent<Text>()!.text, Obj("MedsPlus").transform.Find("Text")!.GetComponent<Text>()!.text));

        Rect body = Box(Obj("RaidStart").transform.parent!.gameObject);
        var boxes = Parts.Select(p => (p, Box(Obj(p)))).ToArray();
        foreach (var (name, b) in boxes)
            Assert.True(b.xMin >= body.xMin && b.xMax <= body.xMax && b.yMin >= body.yMin && b.yMax <= body.yMax, $"{name} at {b} leaves the panel {body}");
        for (int i = 0; i < boxes.Length; i++)
            for (int j = i + 1; j < boxes.Length; j++)
            {
                Rect a = boxes[i].Item2, b = boxes[j].Item2;
                bool overlap = a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
                Assert.False(overlap, $"{boxes[i].p} at {a} overlaps {boxes[j].p} at {b}");
            }
    }
}
