/// <summary>A row of the raid panel's party strip: a chosen person's gun, its level and the name.</summary>
public class Raiditem1 : Behaviour
{
    public Text gunname = null!, gunlvl = null!, gunowner = null!;
}
