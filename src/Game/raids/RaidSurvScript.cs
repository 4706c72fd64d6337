using System.Collections;

/// <summary>
/// A member of the raid party in a room: bites take his health, a medkit of the room's stock brings him
/// back to 100, and with none left he dies; his death is stored at once (or, when the save refuses it, with
/// the scene's next write, the scene keeping him out of the party meanwhile).
/// </summary>
public class RaidSurvScript : PartyMember
{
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
        PlayDeath();
        // The gun goes quiet with its owner.
        if (GetComponent<GunScript>() is { } gun) gun.enabled = false;
        raid.deadsurvs.Add(survname);
        raid.dead = Counts.Sum(raid.dead, 1);
        raid.beds++;
        raid.BookDeath(survname, DeathRows("Raidpeople", "Raidguns", raid.dead));
        yield return new WaitForSeconds(0.2f);
        Destroy(gameObject);
    }
}
