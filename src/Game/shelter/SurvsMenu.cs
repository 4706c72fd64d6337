/// <summary>One tile of the survivors list: a person's head, name and gun.</summary>
public class SurvsMenu : Behaviour
{
    public Image headicon = null!;
    public Text survname = null!, gun = null!, gunlvl = null!, btext = null!;
    public Canvas? cgcanvas;
}
