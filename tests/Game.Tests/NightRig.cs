using static Game.Tests.ShelterFixture;

namespace Game.Tests;

/// <summary>A shelter at night for the night actions' tests, and what they read back.</summary>
public static class NightRig
{
    /// <summary>A shelter entered at night with the given actions left: the set-up is done, the countdown runs.</summary>
    public static ShelterFixture Night(int actions = 3, string stock = "200, 10, 10, 10, 10, 10, 10", string lang = "EN", int seed = 1)
    {
        var f = new ShelterFixture(seed);
        f.Exec("UPDATE Settings SET Lang = @0", lang);
        f.Exec("UPDATE Progress SET Value = '1' WHERE Name IN ('Completed', 'Prenight')");
        f.Exec("UPDATE Progress SET Value = @0 WHERE Name = 'Actions'", actions.ToString());
        string[] s = stock.Split(", ");
        f.Exec("UPDATE Resources SET Bullets = @0, Food = @1, Water = @2, Wood = @3, Stone = @4, Metal = @5, Med = @6", s[0], s[1], s[2], s[3], s[4], s[5], s[6]);
        f.Exec("INSERT INTO Guns VALUES ('Dragunov', '1', 'Player')");
        f.Load();
        f.Until(() => Days.run);
        return f;
    }

    /// <summary>A night with 3 actions, 30 of each resource, Ann with a level-2 AK47 and a level-2 MP5 in
    /// store: every night action can start.</summary>
    public static ShelterFixture ReadyForActions()
    {
        ShelterFixture f = Night(3, "200, 30, 30, 30, 30, 30, 30");
        f.AddPerson("Ann", "AK47", "2");
        f.Exec("INSERT INTO Guns VALUES ('MP5', '2', '0')");
        return f;
    }

    /// <summary>Every table a night action touches, as one text.</summary>
    public static string SaveText(ShelterFixture f) => string.Join("\n",
        new[] { "Resources", "Buildings", "Defend", "Guns", "People", "Player", "Progress" }
            .Select(t => t + ": " + string.Join(" / ", f.store.QueryRows("SELECT * FROM " + t, 100, t == "Resources" ? 7 : t == "Buildings" ? 4 : t == "Player" ? 6 : t == "People" ? 4 : t == "Progress" ? 2 : 3)
                .Select(r => string.Join(",", r)))));

    public static string[] Stock(ShelterFixture f) => f.store.Query("SELECT * FROM Resources", 7);

    static readonly string[] CounterNames = ["BulletsCount", "FoodCount", "WaterCount", "WoodCount", "StoneCount", "MetalCount", "MedCount"];

    public static string[] Counters() => CounterNames.Select(Label).ToArray();

    /// <summary>Runs frames until no timed action is counting.</summary>
    public static void Settle(ShelterFixture f) => f.Until(() => Days.stack == 0, 500);

}
