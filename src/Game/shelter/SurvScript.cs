using System.Collections;

/// <summary>A survivor on the defence line: when the bites have taken his health he leaves the group.</summary>
public class SurvScript : Behaviour
{
    public int shealth = 100;
    public string survname = "";
    public bool dead;

    public override void Update()
    {
        if (dead || shealth > 0) return;
        dead = true;
        gameObject.tag = "SurvDead";
        StartCoroutine(Die());
    }

    public IEnumerator Die()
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
        if (!GameOver.RunEnded())
        {
            GameObject cam = GameObject.Find("Main Camera")!;
            DataLoad load = cam.GetComponent<DataLoad>()!;
            load.dead++;
            cam.GetComponent<SQL>()!.NonQueryAll(
            [
                new SqlStatement("DELETE FROM People WHERE Name = @0", survname),
                new SqlStatement("UPDATE Guns SET Owner = '0' WHERE Owner = @0", survname),
                ProgressRow.Set("Dead", load.dead.ToString()),
            ]);
        }
        yield return new WaitForSeconds(0.5f);
        Destroy(gameObject);
    }
}
