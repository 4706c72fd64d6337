using System.Globalization;

/// <summary>A stranger in the road encounter.</summary>
public class EnemySurvScript : EncounterActor
{
    /// <summary>The level of the stranger's gun as text, booked with the gun when he falls.</summary>
    public string gunlvl = "1";

    protected override Text MedsLabel(BattleScript battle) => battle.enemymedstext;

    protected override string deathClip => "EnemyDead";

    protected override string gunFamily => "Enemy";

    protected override void Record(BattleScript battle)
    {
        battle.foundguns.Add(gun);
        battle.foundgunlvls.Add(gunlvl);
        battle.killed = Counts.Sum(battle.killed, 1);
        battle.BookDeath(ProgressRows.Statement("Killed", battle.killed.ToString(CultureInfo.InvariantCulture)));
    }
}
