/// <summary>A row of the party window: a person who may be ticked for the raid.</summary>
public class Raiditem2 : Behaviour
{
    public Text gunname = null!, gunlvl = null!, gunowner = null!;
    public Toggle survcheck = null!;
}
