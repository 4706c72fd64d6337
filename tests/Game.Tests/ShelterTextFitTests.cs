using System.Numerics;
using static Game.Tests.ShelterFixture;

namespace Game.Tests;

/// <summary>Long values, long names and Russian captions in the shelter's HUD show whole, in both languages.</summary>
public class ShelterTextFitTests
{
    /// <summary>Whether every character of the label is drawn inside its rectangle's width.</summary>
    static bool ShowsWhole(Text t)
    {
        TextLayout l = t.Layout();
        return l.lines.Count == 1 && l.shown == 1 && l.lines[0].text == t.text && l.lines[0].width <= t.rectTransform.rect.width + 0.5f;
    }

    [Fact]
    public void CountersShowEveryDigit()
    {
        using var f = new ShelterFixture();
        f.Exec("UPDATE Resources SET Bullets = '123456', Food = '99999', Wood = '1000000', Med = '2147483647'");
        f.Load();
        foreach (string counter in new[] { "BulletsCount", "FoodCount", "WoodCount", "MedCount" })
            Assert.True(ShowsWhole(Get<Text>(counter)), counter + " shows \"" + Label(counter) + "\" cut");
        Assert.Equal("123456", Label("BulletsCount"));
    }

    [Theory]
    [InlineData("EN", "Yes", "No")]
    [InlineData("RU", "Да", "Нет")]
    public void QuestionsAnswerInTheGamesLanguageAndTheAwardCaptionFits(string lang, string yes, string no)
    {
        using var f = new ShelterFixture();
        f.Exec("UPDATE Settings SET Lang = @0", lang);
        f.Load();
        Text Caption(string button) => Obj(button).transform.Find("Text")!.GetComponent<Text>()!;
        Assert.Equal((yes, no, yes, no), (Caption("QuitYes").text, Caption("QuitNo").text, Caption("AwardYes").text, Caption("AwardNo").text));
        Text award = Hud.awardbutton.transform.Find("Text")!.GetComponent<Text>()!;
        Assert.True(ShowsWhole(award), "the award button shows \"" + award.text + "\" cut");
    }

    static Rect Box(string name) => Box((RectTransform)Obj(name).transform);

    static Rect Box(RectTransform rect)
    {
        var c = new Vector2[4];
        rect.GetCanvasCorners(c);
        return new Rect(c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X) - c.Min(p => p.X), c.Max(p => p.Y) - c.Min(p => p.Y));
    }

    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    [Fact]
    public void NoSidePanelsCloseButtonCoversTheDayPlate()
    {
        using var f = new ShelterFixture();
        f.Load();
        Rect plate = Box("DayPlate");
        foreach (string close in new[] { "BuildClose", "RaidClose", "SurvsClose", "ChangeClose", "GunsClose" })
            Assert.False(Overlap(Box(close), plate), $"{close} at {Box(close)} covers the day plate at {plate}");
    }

    [Fact]
    public void TheNightsActionsAndTimeLeftStayInViewOverEverySidePanel()
    {
        using (var day = new ShelterFixture())
        {
            day.Load();
            day.Frame();
            Assert.Equal(1f, Get<CanvasGroup>("WaveProgress").alpha);
        }
        using var f = NightRig.Night();
        f.Frame();
        // The finished wave's bar gives its place to the night's line.
        Assert.Equal(0f, Get<CanvasGroup>("WaveProgress").alpha);
        Rect info = Box("InfoText");
        foreach (string panel in new[] { "BuildingPanel", "RaidPanel", "SurvsPanel", "ChangePanel", "GunsPanel" })
            Assert.False(Overlap(Box(panel), info), $"{panel} at {Box(panel)} covers the night's line at {info}");
        Assert.True(ShowsWhole(Get<Text>("InfoText")), "the night's line shows \"" + Label("InfoText") + "\" cut");
    }

    [Fact]
    public void ATimedRaidsCountdownStaysInViewBesideEverySidePanel()
    {
        using var f = NightRig.Night();
        f.Frame();
        // The countdown is hidden until a timed raid sets out; where it will show is what counts.
        Rect countdown = Box((RectTransform)Object.FindObjectsOfType<RaidMenu>().Single().raidtimer.transform);
        foreach (string panel in new[] { "BuildingPanel", "RaidPanel", "SurvsPanel", "ChangePanel", "GunsPanel" })
            Assert.False(Overlap(Box(panel), countdown), $"{panel} at {Box(panel)} covers the timed raid's countdown at {countdown}");
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(25)]
    public void AtFullScrollTheLastTileIsWholeAndLongNamesFit(int people)
    {
        using var f = new ShelterFixture();
        string[] names = ["Александрина", "Bartholomew Jones", "Ann"];
        for (int i = 0; i < people; i++) f.AddPerson(i < names.Length ? names[i] : "P" + i);
        f.Load();
        Hud.SurvsOpen();
        f.Frame();
        Hud.scroll.verticalNormalizedPosition = 0f;
        f.Frame();

        Span<Vector2> view = stackalloc Vector2[4];
        Span<Vector2> button = stackalloc Vector2[4];
        ((RectTransform)Hud.scroll.transform).GetCanvasCorners(view);
        SurvsMenu last = Object.FindObjectsOfType<SurvsMenu>().OrderBy(t => t.transform.localPosition.Y).First();
        ((RectTransform)last.btext.transform.parent!).GetCanvasCorners(button);
        float viewBottom = MathF.Min(view[0].Y, view[3].Y);
        Assert.True(button.ToArray().All(c => c.Y >= viewBottom - 0.5f), $"the last tile's button reaches {button.ToArray().Min(c => c.Y)}, the view ends at {viewBottom}");

        foreach (SurvsMenu tile in Object.FindObjectsOfType<SurvsMenu>())
            Assert.True(ShowsWhole(tile.survname), "the tile shows \"" + tile.survname.text + "\" cut");
    }
}
