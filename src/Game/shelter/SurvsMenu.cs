/// <summary>One tile of the survivors list: a person's head, name and gun; its button opens the re-equip window.</summary>
public class SurvsMenu : Behaviour
{
    public Image headicon = null!;
    public Text survname = null!, gun = null!, gunlvl = null!, btext = null!;
    public Canvas? cgcanvas;
    public ChangeGun? cgun;
    /// <summary>The player's own tile. The player is known by this mark, never by name: a survivor may share it.</summary>
    public bool isPlayer;
    /// <summary>The gun's level as stored, without the level word.</summary>
    public string level = "";

    /// <summary>Opens the re-equip window for this person. A tile without that window (the raid's party list) does nothing.</summary>
    public void ChangeGun()
    {
        if (cgcanvas == null || cgun == null) return;
        GameObject? cam = GameObject.Find("Main Camera");
        InGameUI? hud = cam == null ? null : cam.GetComponent<InGameUI>();
        if (hud == null) return;
        hud.click.Play();
        cgcanvas.enabled = true;
        cgun.survname = survname.text;
        cgun.survgunlvl = gunlvl.text;
        cgun.survgun = gun.text;
        cgun.survlevel = level;
        cgun.chooserIsPlayer = isPlayer;
        cgun.LoadGuns();
    }
}
