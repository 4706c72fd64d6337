public class NewGameTests : IDisposable
{
    readonly SaveFolder folder = new();
    readonly SQL sql;

    public NewGameTests() => sql = folder.Store();

    public void Dispose() => folder.Dispose();

    /// <summary>Every row of the tables a run changes, as text, so two states can be compared.</summary>
    string Dump(params string[] tables) => string.Join("\n", tables.Select(t =>
        t + ": " + string.Join(" | ", Rows(t))));

    IEnumerable<string> Rows(string table)
    {
        int width = Schema.Columns(table).Count;
        int count = int.Parse(sql.Query($"SELECT count(*) FROM {table}", 1)[0]);
        for (int i = 0; i < count; i++)
            yield return string.Join(",", sql.Query($"SELECT * FROM {table} LIMIT 1 OFFSET @0", width, i));
    }

    static readonly string[] RunTables =
        ["Resources", "Buildings", "Defend", "Player", "Progress", "People", "Raidpeople", "Guns", "Raidguns"];

    void PlayARun()
    {
        sql.NonQuery("UPDATE Resources SET Bullets = '3', Food = '0', Med = '44'");
        sql.NonQuery("UPDATE Buildings SET SingleBed = '2', CraftingTools = '1', AnimalTrap = '3'");
        sql.NonQuery("UPDATE Defend SET Type = 'Iron', Health = '0' WHERE Name = 'Block'");
        sql.NonQuery("UPDATE Defend SET Type = '3', Health = '12' WHERE Name = 'Pin'");
        sql.NonQuery("UPDATE Player SET Name = 'Ann', Head = '7', Body = '8', Legs = '9', Gun = 'M21', Lvl = '5'");
        foreach (var (key, value) in new[]
                 {
                     ("Day", "14"), ("Actions", "0"), ("Completed", "1"), ("Prenight", "1"), ("Raidtime", "2"),
                     ("Killed", "321"), ("Dead", "4"), ("Totalkilled", "999"), ("Totaldays", "50"),
                     ("Totaldead", "8"), ("Highscore", "1"), ("Feedback", "1"),
                 })
            sql.NonQuery("UPDATE Progress SET Value = @1 WHERE Name = @0", key, value);
        sql.NonQuery("INSERT INTO People VALUES ('Bob', 'AK47', '2', '11')");
        sql.NonQuery("INSERT INTO Raidpeople VALUES ('Eve', 'MP5', '1', '12')");
        sql.NonQuery("INSERT INTO Guns VALUES ('M21', '5', 'Player')");
        sql.NonQuery("INSERT INTO Raidguns VALUES ('MP5', '1', 'Eve')");
        sql.NonQuery("INSERT INTO Records VALUES ('Ann', '7', '14', '321', '4', '4438')");
        sql.NonQuery("UPDATE Settings SET Sounds = '0', Music = '0', Lang = 'RU', Track = '3'");
    }

    [Fact]
    public void ResetGivesTheNewGameAndKeepsWhatOutlivesARun()
    {
        PlayARun();
        string kept = Dump("Records", "Settings", "Language", "Help");
        NewGame.Reset(sql);

        Assert.Equal(["200", "10", "10", "10", "10", "10", "10"], sql.Query("SELECT * FROM Resources", 7));
        Assert.Equal(["0", "0", "0", "0"], sql.Query("SELECT * FROM Buildings", 4));
        Assert.Equal(["Block", "Wood", "600"], sql.Query("SELECT * FROM Defend WHERE Name = 'Block'", 3));
        Assert.Equal(["Pin", "1", "600"], sql.Query("SELECT * FROM Defend WHERE Name = 'Pin'", 3));
        Assert.Equal(["0", "0", "0", "0", "M21", "1"], sql.Query("SELECT * FROM Player", 6));
        string[] progress = sql.MassQuery("SELECT Value FROM Progress", 12).Select(v => v!).ToArray();
        Assert.Equal(["1", "3", "0", "0", "6", "0", "0", "999", "50", "8", "1", "1"], progress);
        foreach (string t in new[] { "People", "Raidpeople", "Guns", "Raidguns" })
            Assert.Equal("0", sql.Query($"SELECT count(*) FROM {t}", 1)[0]);
        Assert.Equal(kept, Dump("Records", "Settings", "Language", "Help"));
    }

    [Fact]
    public void ResettingTwiceIsResettingOnce()
    {
        PlayARun();
        NewGame.Reset(sql);
        string once = Dump(RunTables);
        NewGame.Reset(sql);
        Assert.Equal(once, Dump(RunTables));
    }

    [Fact]
    public void TheTemplateStartsAsANewGameWithEmptyLists()
    {
        string fresh = Dump(RunTables.Append("Records").ToArray());
        NewGame.Reset(sql);
        Assert.Equal(fresh, Dump(RunTables.Append("Records").ToArray()));
        Assert.Equal(["1", "1", "0", "1"], sql.Query("SELECT * FROM Settings", 4));
        // Every reader and the reset find a key by its exact spelling: a key spelt otherwise would be
        // left alone by the reset as well, and the comparison above would not notice.
        Assert.Equal(
            [
                "Day=1", "Actions=3", "Completed=0", "Prenight=0", "Raidtime=6", "Killed=0", "Dead=0",
                "Totalkilled=0", "Totaldays=0", "Totaldead=0", "Highscore=0", "Feedback=0",
            ],
            SaveFolder.Texts(sql.MassQuery("SELECT Name || '=' || Value FROM Progress", 13))[..12]);
        Assert.Null(sql.MassQuery("SELECT Name FROM Progress", 13)[12]);
    }
}
