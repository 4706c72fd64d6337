/// <summary>Ends a raid room once no zombie or no party member is left in it.</summary>
public class RoomCheck : Behaviour
{
    public bool checkon;
    public List<GameObject> enemies = new(), survs = new();

    public override void Update()
    {
        if (!checkon) return;
        GameObject.FindGameObjectsWithTag("Enemy", enemies);
        GameObject.FindGameObjectsWithTag("Surv", survs);
        if (enemies.Count == 0 || survs.Count == 0) GetComponent<NewRaid>()!.RunAway();
    }
}
