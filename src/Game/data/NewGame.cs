/// <summary>
/// The new-game reset: puts a run's rows back to the values of a new game. Records, settings, the text
/// tables, the player's gun and the lifetime keys of Progress are left as they are.
/// </summary>
public static class NewGame
{
    /// <summary>The reset, in the order it runs. Callers that must store more in the same breath (the end of a
    /// run) append these to their own statements and run them all with <see cref="SQL.NonQueryAll"/>.</summary>
    public static readonly IReadOnlyList<SqlStatement> Statements =
    [
        new("UPDATE Resources set Bullets='200', Food='10', Water='10', Wood='10', Stone='10', Metal='10', Med='10'"),
        new("UPDATE Buildings set SingleBed='0', CraftingTools='0', AnimalTrap='0', WaterFilter='0'"),
        new("UPDATE Defend set Type='Wood', Health='600' WHERE Name='Block'"),
        new("UPDATE Defend set Type='1', Health='600' WHERE Name='Pin'"),
        new("UPDATE Player set Name='0', Head='0', Body='0', Legs='0', Lvl='1'"),
        ProgressRows.Statement("Day", "1"),
        ProgressRows.Statement("Completed", "0"),
        ProgressRows.Statement("Actions", "3"),
        ProgressRows.Statement("Killed", "0"),
        ProgressRows.Statement("Dead", "0"),
        ProgressRows.Statement("Prenight", "0"),
        ProgressRows.Statement("Raidtime", "6"),
        new("DELETE FROM People"),
        new("DELETE FROM Guns"),
        new("DELETE FROM Raidpeople"),
        new("DELETE FROM Raidguns"),
    ];

    /// <summary>Runs the reset as one transaction, so a stop half-way leaves the old run whole.</summary>
    public static void Reset(SQL sql) => sql.NonQueryAll(Statements);
}
