/// <summary>
/// Hold to repeat on the raid panel's four plus and minus buttons: one step of 1 on the press, then, after
/// half a second held, a step of 10 every frame. The button's own object name says which amount it moves.
/// </summary>
public class PlusMinus : Behaviour
{
    public RaidMenu raidmenu = null!;
    public bool status;
    public float oneclick;

    public void OnPointerDown()
    {
        if (!status) oneclick = Time.time + 0.5f;
        status = true;
        switch (gameObject.name)
        {
            case "BulletsPlus": raidmenu.BulletsPlus(); break;
            case "BulletsMinus": raidmenu.BulletsMinus(); break;
            case "MedsPlus": raidmenu.MedsPlus(); break;
            case "MedsMinus": raidmenu.MedsMinus(); break;
        }
    }

    public void OnPointerUp() => status = false;

    public override void Update()
    {
        if (!status || Time.time <= oneclick) return;
        switch (gameObject.name)
        {
            case "BulletsPlus": raidmenu.BulletsPlus10(); break;
            case "BulletsMinus": raidmenu.BulletsMinus10(); break;
            case "MedsPlus": raidmenu.MedsPlus10(); break;
            case "MedsMinus": raidmenu.MedsMinus10(); break;
        }
    }
}
