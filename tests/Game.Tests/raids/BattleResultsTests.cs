using static Game.Tests.Raids.BattleFixture;

namespace Game.Tests.Raids;

/// <summary>What the results panel and the stock plates show, in both languages.</summary>
public class BattleResultsTests
{
    static void Attack() => Click(Shown("EnemiesCanvas") ? "StartFight" : "FriendsStartFight");

    static Text Text(string name) => Obj(name).GetComponent<Text>()!;

    /// <summary>Every item of the list is drawn, none split over two lines, none past the label's edges.</summary>
    static void ShowsEveryItemWhole(Text label, string head, string[] items)
    {
        Assert.Equal(head + " " + string.Join(", ", items), label.text);
        TextLayout l = label.Layout();
        Assert.Equal(l.lines.Count, l.shown);
        Assert.True(l.lines.Count * l.lineHeight <= label.rectTransform.rect.height + 0.5f, label.name + " runs past its bottom");
        var drawn = new List<string>();
        foreach (TextLayout.Line line in l.lines)
        {
            Assert.True(line.width <= label.rectTransform.rect.width + 0.5f, "\"" + line.text + "\" runs past the edge");
            drawn.AddRange(line.text.TrimEnd(',').Split(", "));
        }
        drawn[0] = drawn[0][(head.Length + 1)..];
        Assert.Equal(items, drawn);
    }

    static readonly (string gun, string lvl)[] Stored =
    [
        ("AK47", "3"), ("Remington", "2"), ("Winchester", "1"), ("Dragunov", "4"), ("Mossberg", "2"), ("Ingram", "1"),
        ("M16", "5"), ("Ithaca", "2"), ("DE", "1"), ("Glock", "3"), ("MP5", "2"),
    ];

    [Theory]
    [InlineData("EN", "Guns:", "lvl", "Your party", "Strangers")]
    [InlineData("RU", "Оружие:", "ур.", "Ваш отряд", "Незнакомцы")]
    public void ALossOfTwelveGunsListsEveryOneAndThePlatesSayWhoseStockTheyShow(string lang, string head, string word, string mine, string theirs)
    {
        using var f = new BattleFixture(lang);
        f.Raider("Ann", "Makarov", "1").Carrying(0, 0);
        foreach (var (gun, lvl) in Stored) f.Exec("INSERT INTO Raidguns VALUES (@0, @1, '0')", gun, lvl);
        f.Load(2);
        Assert.Equal(mine, Text("MyStockCaption").text);
        Assert.Equal(theirs, Text("EnemyStockCaption").text);
        // Each caption sits on the plate of its side's counts.
        Assert.Same(Obj("MyBulletsCount").transform.parent, Obj("MyStockCaption").transform.parent);
        Assert.Same(Obj("EnemyBulletsCount").transform.parent, Obj("EnemyStockCaption").transform.parent);

        Attack();
        Until(() => Battle.finished);
        string[] lost = Stored.Prepend(("Makarov", "1")).Select(g => g.Item1 + " " + word + " " + g.Item2).ToArray();
        ShowsEveryItemWhole(Text("LostGuns"), head, lost);
    }

    [Fact]
    public void TheFoundGunsBreakBetweenGunsOnly()
    {
        using var f = new BattleFixture();
        foreach (string n in new[] { "Ann", "Bob", "Cid", "Dan" }) f.Raider(n, "Mossberg", "30");
        f.Carrying(3000, 200);
        f.LoadWhere(() => Side<EnemySurvScript>().Length >= 6);
        Attack();
        Until(() => Battle.finished);
        string[] found = Battle.foundguns.Select((g, i) => g + " lvl " + Battle.foundgunlvls[i]).ToArray();
        Assert.True(found.Length >= 6);
        ShowsEveryItemWhole(Text("FoundGuns"), "Guns:", found);
        Assert.True(Text("FoundGuns").lineCount > 1);
    }
}
