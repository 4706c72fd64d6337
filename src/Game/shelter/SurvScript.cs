using System.Collections;

/// <summary>A survivor on the defence line: when the bites have taken his health he leaves the group.</summary>
public class SurvScript : PartyMember
{
    public override void Update()
    {
        if (dead || shealth > 0) return;
        dead = true;
        gameObject.tag = "SurvDead";
        StartCoroutine(Die());
    }

    public IEnumerator Die()
    {
        PlayDeath();
        if (!GameOver.RunEnded())
        {
            GameObject cam = GameObject.Find("Main Camera")!;
            DataLoad load = cam.GetComponent<DataLoad>()!;
            load.dead = Counts.Sum(load.dead, 1);
            cam.GetComponent<SQL>()!.NonQueryAll(DeathRows("People", "Guns", load.dead));
            // The top bar counts the group as it is now, and so does the end screen over it.
            load.BrainsCount();
        }
        yield return new WaitForSeconds(0.5f);
        Destroy(gameObject);
    }
}
