/// <summary>
/// What a survivor on the shelter's line and a raid party member share: health that bites take, a
/// name, the fall, and the rows a death changes in the save. Each keeps its own moment of death.
/// </summary>
public abstract class PartyMember : Behaviour
{
    public int shealth = 100;
    public string survname = "";
    public bool dead;

    /// <summary>Plays the fall ("SurvDead" at half speed), when the figure has its animations.</summary>
    protected void PlayDeath()
    {
        Animation? anim = GetComponent<Animation>();
        if (anim == null) return;
        anim.Stop();
        AnimationState? state = anim["SurvDead"];
        if (state != null)
        {
            state.enabled = true;
            state.speed = 0.5f;
        }
        anim.Play("SurvDead");
    }

    /// <summary>The person leaves <paramref name="people"/>, their guns go to store in <paramref name="guns"/>,
    /// and the run's death count becomes <paramref name="deaths"/>: one write, so none is stored without the others.</summary>
    protected SqlStatement[] DeathRows(string people, string guns, int deaths) =>
    [
        new SqlStatement("DELETE FROM " + people + " WHERE Name = @0", survname),
        new SqlStatement("UPDATE " + guns + " SET Owner = '0' WHERE Owner = @0", survname),
        ProgressRows.Statement("Dead", deaths.ToString()),
    ];
}
