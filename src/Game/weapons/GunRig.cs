/// <summary>
/// Puts a gun script and what it needs on a person template: the children "Gun" and "Gun/FirePoint"
/// (kept if the builder made them, say with the gun's sprite), an audio source, an animation with the
/// gun's two clips and, for a raid gun, the two muzzle-flash lights. The builder gives the numbers.
/// </summary>
public static class GunRig
{
    /// <param name="person">the survivor, raid member or encounter person template</param>
    /// <param name="className">the gun script by name: "AK47", "RaidAK47", "BattleAK47", "EnemyAK47"</param>
    /// <param name="muzzle">the muzzle's local position on "Gun" when the builder has not placed "FirePoint"</param>
    /// <param name="bullet">the bullet template (<see cref="BulletTemplate.Make"/>)</param>
    /// <param name="lvl">the gun's level; a template's level may be set again before each clone</param>
    public static GunScript Equip(GameObject person, string className, Vector3 muzzle, GameObject bullet, int lvl = 1)
    {
        Transform? gun = person.transform.Find("Gun");
        if (gun == null) gun = Child("Gun", person.transform, Vector3.Zero);
        Transform? firePoint = gun!.Find("FirePoint");
        if (firePoint == null) firePoint = Child("FirePoint", gun, muzzle);
        if (person.GetComponent<AudioSource>() == null) person.AddComponent<AudioSource>();
        Animation? anim = person.GetComponent<Animation>();
        if (anim == null) anim = person.AddComponent<Animation>();
        if (person.AddComponent(className) is not GunScript script) throw new ArgumentException($"{className} is not a gun script", nameof(className));
        if (script is PlayerRifle) throw new ArgumentException("the player's rifle is wired by its own fields (gun, arms, head, muzzle)", nameof(className));
        GunAnimations.Add(anim!, className.StartsWith("Enemy") ? "E" : "", script.gunData.name);
        script.Bullet = bullet;
        script.lvl = lvl;
        if (script is RaidGun raid)
        {
            raid.pointlight = Child("PointLight", firePoint!, Vector3.Zero).gameObject.AddComponent<Light>();
            raid.spotlight = Child("SpotLight", firePoint!, Vector3.Zero).gameObject.AddComponent<Light>();
        }
        return script;
    }

    private static Transform Child(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        return go.transform;
    }
}
