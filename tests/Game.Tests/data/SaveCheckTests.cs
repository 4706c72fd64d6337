using Microsoft.Data.Sqlite;

public class SaveCheckTests : IDisposable
{
    readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheTemplateIsASave() => Assert.Null(SaveFiles.Problem(folder.Template));

    /// <summary>A name, the damage done, and what the message must say of it ("" where any text will do).</summary>
    public static TheoryData<string, Action<string>, string> Damages => new()
    {
        { "truncated", f => { var bytes = File.ReadAllBytes(f); File.WriteAllBytes(f, bytes[..(bytes.Length / 3)]); }, "" },
        { "header only", f => { var bytes = File.ReadAllBytes(f); File.WriteAllBytes(f, bytes[..100]); }, "" },
        { "text file", f => File.WriteAllText(f, "shopping list: bread, milk, 12 eggs\n"), "" },
        { "empty file", f => File.WriteAllBytes(f, []), "the file is empty" },
        { "missing table", f => new SQL(f).NonQuery("DROP TABLE Raidguns"), "Raidguns" },
        { "renamed column", f => new SQL(f).NonQuery("ALTER TABLE Guns RENAME COLUMN Owner TO Holder"), "Owner" },
        { "short text row", f => new SQL(f).NonQuery("ALTER TABLE Help DROP COLUMN Text18"), "Text18" },
        { "a day that is no number", f => new SQL(f).NonQuery("UPDATE Progress SET Value = 'abc' WHERE Name = 'Day'"), "Progress Day holds \"abc\"" },
        { "a missing progress row", f => new SQL(f).NonQuery("DELETE FROM Progress WHERE Name = 'Killed'"), "no row Killed" },
        { "no player row", f => new SQL(f).NonQuery("DELETE FROM Player"), "Player has 0 rows" },
        { "a wall with no health", f => new SQL(f).NonQuery("UPDATE Defend SET Health = NULL WHERE Name = 'Block'"), "Block Health" },
        { "a survivor of level 0", f => new SQL(f).NonQuery("INSERT INTO People VALUES ('Ann', 'AK47', '0', '3')"), "People Lvl" },
        { "no Russian texts", f => new SQL(f).NonQuery("DELETE FROM Language WHERE Lang = 'RU'"), "Language has no row RU" },
    };

    [Fact]
    public void ASaveInTheMiddleOfARunIsASave()
    {
        SQL sql = folder.Store();
        sql.NonQueryAll(
        [
            new("UPDATE Player SET Name = 'Vera', Head = '7', Body = '8', Legs = '9', Gun = 'M21', Lvl = '3'"),
            new("INSERT INTO Guns VALUES ('M21', '3', 'Player'), ('Mossberg', '12', 'Ann'), ('DE', '1', '0')"),
            new("INSERT INTO People VALUES ('Ann', 'Mossberg', '12', '50')"),
            new("INSERT INTO Records VALUES ('Old', '3', '4', '1', '9', -32)"),
            new("UPDATE Progress SET Value = '14' WHERE Name = 'Day'"),
            new("UPDATE Defend SET Type = 'Iron', Health = '0' WHERE Name = 'Block'"),
            new("UPDATE Settings SET Lang = 'RU', Track = '3'"),
        ]);
        Assert.Null(SaveFiles.Problem(folder.Save));
    }

    [Fact]
    public void AGunTheGameDoesNotKnowIsLoggedButDoesNotLoseTheSave()
    {
        SQL sql = folder.Store();
        sql.NonQueryAll(
        [
            new("INSERT INTO People VALUES ('Ann', 'Bazooka', '2', '5')"),
            new("INSERT INTO Raidpeople VALUES ('Raf', 'Sling', '1', '4')"),
            new("INSERT INTO Guns VALUES ('Bazooka', '2', 'Ann'), ('Bazooka', '1', '0')"),
            new("INSERT INTO Raidguns VALUES ('Sling', '1', 'Raf')"),
        ]);
        Log.recent.Clear();
        Assert.Null(SaveFiles.Problem(folder.Save));
        string[] warnings = Log.recent.Where(l => l.StartsWith("[warning]")).ToArray();
        Assert.Equal(4, warnings.Length);
        Assert.Contains(warnings, w => w.Contains("Guns holds 2 row(s)") && w.Contains("\"Bazooka\""));
        Assert.Contains(warnings, w => w.Contains("Raidpeople") && w.Contains("\"Sling\""));
    }

    [Fact]
    public void ASaveCutOffInTheMiddleOfATransactionIsRolledBackNotRefused()
    {
        string save = folder.Save, crashed = Path.Combine(folder.Root, "crashed.bytes");
        folder.Store();
        using (var connection = new SqliteConnection(SQL.ConnectionString(save)))
        {
            connection.Open();
            using var transaction = connection.BeginTransaction();
            foreach (string statement in new[]
                     {
                         "PRAGMA cache_size = 1", // spill pages to the file before the commit, as a big hand-over does
                         "UPDATE Progress SET Value = '9' WHERE Name = 'Day'",
                         "INSERT INTO Records SELECT 'x', '1', '1', '1', '1', randomblob(1000) FROM " +
                         "(WITH RECURSIVE c(n) AS (SELECT 1 UNION ALL SELECT n + 1 FROM c WHERE n < 2000) SELECT n FROM c)",
                     })
            {
                using var command = connection.CreateCommand();
                command.Transaction = transaction;
                command.CommandText = statement;
                command.ExecuteNonQuery();
            }
            // What a kill at this moment leaves behind: the half-written file and its journal.
            File.Copy(save, crashed);
            File.Copy(save + "-journal", crashed + "-journal");
        }

        Assert.Null(SaveFiles.Problem(crashed));
        var sql = new SQL(crashed);
        Assert.Equal("1", sql.Query("SELECT * FROM Progress WHERE Name = 'Day'", 2)[1]);
        Assert.Equal("0", sql.Query("SELECT count(*) FROM Records", 1)[0]);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedSaveIsNamedAndLeftAlone(string damage, Action<string> spoil, string named)
    {
        string file = Path.Combine(folder.Root, "spoilt.bytes");
        File.Copy(folder.Template, file);
        spoil(file);
        byte[] before = File.ReadAllBytes(file);

        string? problem = SaveFiles.Problem(file);

        Assert.False(problem is null, damage + " was taken for a save");
        Assert.Contains(named, problem);
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.False(SaveFiles.CopyOnce(folder.Template, file));
        Assert.Equal(before, File.ReadAllBytes(file));
    }
}
