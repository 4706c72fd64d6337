/// <summary>
/// One family's person templates by gun name: the survivor holding an AK47 under "AK47". The scene builder
/// fills it from the gun table; the scene's loader looks up the gun a person of the save carries.
/// </summary>
public sealed class GunTemplates
{
    readonly Dictionary<string, GameObject> byGun = new();

    public void Add(string gun, GameObject template) => byGun.Add(gun, template);

    /// <summary>The template of a stored gun name, or null for a name the game does not know.</summary>
    public GameObject? Find(string gun) => byGun.GetValueOrDefault(gun);
}
