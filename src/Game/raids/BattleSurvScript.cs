using System.Globalization;

/// <summary>A member of the raid party in the road encounter.</summary>
public class BattleSurvScript : EncounterActor
{
    protected override Text MedsLabel(BattleScript battle) => battle.mymedstext;

    protected override string deathClip => "SurvDead";

    protected override string gunFamily => "Battle";

    /// <summary>
    /// The member leaves the party at once; his gun stays with it as a stored gun. The three changes
    /// go in together (with the party's stock), so a stop half-way cannot keep a gun owned by someone who
    /// is gone.
    /// </summary>
    protected override void Record(BattleScript battle)
    {
        battle.deadsurvs.Add(survname);
        battle.dead = Counts.Sum(battle.dead, 1);
        battle.BookDeath(
            new SqlStatement("DELETE FROM Raidpeople WHERE Name = @0", survname),
            new SqlStatement("UPDATE Raidguns SET Owner = '0' WHERE Owner = @0", survname),
            ProgressRows.Statement("Dead", battle.dead.ToString(CultureInfo.InvariantCulture)));
    }
}
