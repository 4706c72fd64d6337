using System.Collections;

/// <summary>
/// A member of the raid party in a room: bites take his health, a medkit of the room's stock brings him
/// back to 100, and with none left he dies; his death is stored at once.
/// </summary>
public class RaidSurvScript : Behaviour
{
    public int shealth = 100;
    public string survname = "";
    public bool dead;

    public override void Update()
    {
        if (dead || shealth > 0) return;
        NewRaid raid = GameObject.Find("Main Camera")!.GetComponent<NewRaid>()!;
        if (raid.raidmedstext.text != "0")
        {
            raid.raidmedstext.text = (int.Parse(raid.raidmedstext.text) - 1).ToString();
            shealth = 100;
            return;
        }
        dead = true;
        gameObject.tag = "SurvDead";
        StartCoroutine(Die(raid));
    }

    IEnumerator Die(NewRaid raid)
    {
        Animation? anim = GetComponent<Animation>();
        if (anim != null)
        {
            anim.Stop();
            AnimationState? state = anim["SurvDead"];
            if (state != null)
            {
                state.enabled = true;
                state.speed = 0.5f;
            }
            anim.Play("SurvDead");
        }
        // The gun goes quiet with its owner.
        if (GetComponent<GunScript>() is { } gun) gun.enabled = false;
        raid.deadsurvs.Add(survname);
        raid.dead++;
        raid.beds++;
        raid.sql.NonQueryAll(
        [
            new SqlStatement("DELETE FROM Raidpeople WHERE Name = @0", survname),
            new SqlStatement("UPDATE Raidguns SET Owner = '0' WHERE Owner = @0", survname),
            ProgressRow.Set("Dead", raid.dead.ToString()),
        ]);
        yield return new WaitForSeconds(0.2f);
        Destroy(gameObject);
    }
}
