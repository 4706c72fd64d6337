/// <summary>Gives a character a random person's look when it is created.</summary>
public class RandomPeople : Behaviour
{
    public int peopleID;
    public SpriteRenderer[] bodyparts = [];

    public override void Start()
    {
        peopleID = Random.Range(1, 50);
        bodyparts = CharacterLook.Dress(gameObject, "People", peopleID);
    }
}
