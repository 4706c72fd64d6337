using Microsoft.Data.Sqlite;

public class StoreTests : IDisposable
{
    readonly SaveFolder folder = new();
    readonly SQL sql;

    public StoreTests() => sql = folder.Store();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void FirstStartCopiesTheTemplateOnceAndNeverAgain()
    {
        using var fresh = new SaveFolder();
        Assert.True(SaveFiles.CopyOnce(fresh.Template, fresh.Save));
        var first = new SQL(fresh.Save);
        first.UpdateDB("Settings", "Lang", "RU");

        // A later template (say, an update of the game) must not replace the save.
        TemplateDatabase.Build(fresh.Template);
        Assert.False(SaveFiles.CopyOnce(fresh.Template, fresh.Save));
        Assert.Equal("RU", new SQL(fresh.Save).Request("Settings", "Lang"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(fresh.Save)!, "*.tmp"));
    }

    [Fact]
    public void AnExistingSaveNeedsNoTemplate()
    {
        string nowhere = Path.Combine(folder.Root, "no-such-install", SQL.TemplateFileName);
        Assert.Equal(folder.Save, SaveFiles.Prepare(nowhere, folder.Save));
        Assert.False(File.Exists(nowhere));
    }

    [Fact]
    public void AnInstallFolderThatCannotBeWrittenStillGivesANewSave()
    {
        using var fresh = new SaveFolder();
        string blocker = Path.Combine(fresh.Root, "install");
        File.WriteAllText(blocker, ""); // a file where the install folder would be: nothing can be written there
        string template = Path.Combine(blocker, SQL.TemplateFileName);

        Assert.Equal(fresh.Save, SaveFiles.Prepare(template, fresh.Save));
        Assert.Null(SaveFiles.Problem(fresh.Save));
        Assert.Equal("0", new SQL(fresh.Save).Request("Settings", "Lang"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(fresh.Save)!, "*.tmp"));
    }

    [Fact]
    public void AFailedCopyLeavesNoFileBehind()
    {
        using var fresh = new SaveFolder();
        Assert.ThrowsAny<IOException>(() => SaveFiles.CopyOnce(fresh.Template + ".missing", fresh.Save));
        Assert.False(File.Exists(fresh.Save));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(fresh.Save)!));
    }

    [Fact]
    public void AMissingFileIsAnErrorAndIsNotCreated()
    {
        var store = new SQL(Path.Combine(folder.Root, "nothing-here.bytes"));
        Assert.Throws<SqliteException>(() => store.Request("Settings", "Lang"));
        Assert.False(File.Exists(Path.Combine(folder.Root, "nothing-here.bytes")));
    }

    [Fact]
    public void RequestReadsTheFirstRowOrNothing()
    {
        Assert.Equal("0", sql.Request("Settings", "Lang"));
        Assert.Equal("Block", sql.Request("Defend", "Name"));
        Assert.Equal("", sql.Request("People", "Name"));
    }

    [Theory]
    [InlineData("Settings", "Nope")]
    [InlineData("Nope", "Lang")]
    [InlineData("Settings", "Lang; DROP TABLE Records")]
    public void NamesOutsideTheSchemaAreRefused(string table, string field)
    {
        Assert.Throws<ArgumentException>(() => sql.Request(table, field));
        Assert.Throws<ArgumentException>(() => sql.UpdateDB(table, field, "1"));
    }

    [Fact]
    public void UpdateDBChangesEveryRow()
    {
        sql.UpdateDB("Defend", "Health", "17");
        Assert.Equal(["17", "17"], SaveFolder.Texts(sql.MassQuery("SELECT Health FROM Defend", 2)));
    }

    [Fact]
    public void QueryReturnsExactlySizeTexts()
    {
        Assert.Equal(["Day", "1"], sql.Query("SELECT * FROM Progress WHERE Name = @0", 2, "Day"));
        Assert.Equal(["", ""], sql.Query("SELECT * FROM Progress WHERE Name = @0", 2, "Nope"));
        Assert.Equal(["Day"], sql.Query("SELECT * FROM Progress WHERE Name = @0", 1, "Day"));
        Assert.Empty(sql.Query("SELECT * FROM Progress", 0));
    }

    [Theory]
    [InlineData("SELECT * FROM Progress WHERE Name = 'Day'", 3)]
    [InlineData("SELECT * FROM Progress WHERE Name = 'Nope'", 3)]
    [InlineData("SELECT Value FROM Progress", 2)]
    public void QueryWiderThanItsResultFails(string query, int size)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => sql.Query(query, size));
    }

    [Theory]
    [InlineData(3, 100, 3)]
    [InlineData(120, 100, 100)]
    [InlineData(0, 5, 0)]
    [InlineData(4, 0, 0)]
    public void MassQueryFillsRowsThenLeavesNoValue(int rows, int size, int filled)
    {
        for (int i = 0; i < rows; i++) sql.NonQuery("INSERT INTO Guns VALUES (@0, @1, '0')", "Gun" + i, "1");
        string?[] guns = sql.MassQuery("SELECT Gun FROM Guns", size);
        Assert.Equal(size, guns.Length);
        for (int i = 0; i < filled; i++) Assert.Equal("Gun" + i, guns[i]);
        Assert.All(guns.Skip(filled), Assert.Null);
    }

    [Fact]
    public void NullCellsReadAsEmptyTextAndNumbersAsDecimalText()
    {
        sql.NonQuery("INSERT INTO People VALUES (NULL, 'AK47', 12, @0)", "7");
        Assert.Equal(["", "AK47", "12", "7"], sql.Query("SELECT * FROM People", 4));
        Assert.Equal([""], SaveFolder.Texts(sql.MassQuery("SELECT Name FROM People", 1)));
    }

    [Theory]
    [InlineData("O'Brien")]
    [InlineData("'); DELETE FROM Records; --")]
    [InlineData("Пётр \"Шрам\"")]
    public void PlayerTypedNamesRoundTripUnchanged(string name)
    {
        sql.NonQuery("UPDATE Player SET Name = @0", name);
        sql.NonQuery("INSERT INTO Records VALUES (@0, '1', '1', '1', '0', '1')", name);
        Assert.Equal(name, sql.Request("Player", "Name"));
        Assert.Equal([name], SaveFolder.Texts(sql.MassQuery("SELECT Name FROM Records WHERE Name = @0", 1, name)));
    }

    [Fact]
    public void ValuesOtherThanTextAndIntegersAreRefused()
    {
        Assert.Throws<ArgumentException>(() => sql.NonQuery("UPDATE Player SET Lvl = @0", 1.5));
    }

    [Fact]
    public void RecordsOrderByScoreAsANumber()
    {
        foreach (string score in new[] { "3", "-12", "10", "0", "-2", "250" })
            sql.NonQuery("INSERT INTO Records VALUES ('A', '1', '1', '1', '1', @0)", score);
        Assert.Equal(["250", "10", "3", "0", "-2", "-12"], SaveFolder.Texts(sql.MassQuery("SELECT Score FROM Records ORDER BY Score DESC", 30)[..6]));
        Assert.Equal(["A", "1", "1", "1", "1", "250"], sql.Query("SELECT * FROM Records ORDER BY Score DESC", 6));
    }

    [Fact]
    public void RowsKeepInsertionOrderAndRenumberAfterEmptying()
    {
        string[] names = ["Zoe", "Adam", "Mia"];
        foreach (string n in names) sql.NonQuery("INSERT INTO People VALUES (@0, 'Glock', '1', '3')", n);
        Assert.Equal(names, SaveFolder.Texts(sql.MassQuery("SELECT Name FROM People", 3)));

        sql.NonQuery("DELETE FROM People");
        foreach (string n in names) sql.NonQuery("INSERT INTO People VALUES (@0, 'Glock', '1', '3')", n);
        Assert.Equal(["1", "2", "3"], SaveFolder.Texts(sql.MassQuery("SELECT rowid FROM People", 3)));

        sql.NonQuery("DELETE FROM People WHERE rowid = @0", 2);
        Assert.Equal(["1", "3"], SaveFolder.Texts(sql.MassQuery("SELECT rowid FROM People", 2)));
        Assert.Equal(["Mia"], SaveFolder.Texts(sql.MassQuery("SELECT Name FROM People LIMIT @0 OFFSET @1", 1, 1, 1)));
    }

    [Fact]
    public void NonQueryAllStoresEverythingOrNothing()
    {
        var failing = new[]
        {
            new SqlStatement("UPDATE Progress SET Value = @0 WHERE Name = 'Day'", "9"),
            new SqlStatement("INSERT INTO Guns VALUES ('AK47', '1', 'Player')"),
            new SqlStatement("INSERT INTO NoSuchTable VALUES (1)"),
        };
        Assert.Throws<SqliteException>(() => sql.NonQueryAll(failing));
        Assert.Equal("1", sql.Query("SELECT * FROM Progress WHERE Name = 'Day'", 2)[1]);
        Assert.Equal("", sql.Request("Guns", "Gun"));

        sql.NonQueryAll(failing[..2]);
        Assert.Equal("9", sql.Query("SELECT * FROM Progress WHERE Name = 'Day'", 2)[1]);
        Assert.Equal("AK47", sql.Request("Guns", "Gun"));
    }

    [Fact]
    public void AStatementThatFailsIsRaisedAndEarlierOnesStay()
    {
        sql.NonQuery("UPDATE Settings SET Music = '0'");
        Assert.Throws<SqliteException>(() => sql.NonQuery("UPDATE Settings SET Nope = '1'"));
        Assert.Equal("0", sql.Request("Settings", "Music"));
    }
}
