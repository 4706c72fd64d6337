/// <summary>
/// Builds a gun's two clips on an <see cref="Animation"/>, under the names the gun scripts play:
/// prefix + gun + "Shooting" (a short recoil) and prefix + gun + "Reload" (a tilt, or for the
/// player's aimed rifle a dip that leaves its aim alone). Call it after the gun's sprite object is in
/// place: the clips key around its rest pose.
/// </summary>
public static class GunAnimations
{
    /// <param name="anim">the animation component on the gun script's object</param>
    /// <param name="prefix">"" for the shelter, raid and party guns, "E" for the strangers, "P" for the player</param>
    /// <param name="gun">the gun name ("MP5" has clips of its own even though it borrows the M16's sounds)</param>
    /// <param name="path">path from the animation's object to the gun sprite object ("Gun" for survivors)</param>
    /// <param name="kick">recoil in world units along the gun sprite's own +x (backward for a gun pointing left)</param>
    public static void Add(Animation anim, string prefix, string gun, string path = "Gun", float kick = 1.5f)
    {
        Transform? part = path == "" ? anim.transform : anim.transform.Find(path);
        if (part == null) throw new ArgumentException($"{anim.name}: no child \"{path}\" to animate for the {gun}", nameof(path));
        Vector3 rest = part!.localPosition;
        float restZ = part.localRotation.z;

        var shooting = new AnimationClip(prefix + gun + "Shooting", 0.12f, WrapMode.Once)
            .Add(path, AnimProperty.PositionX, new Key(0f, rest.X), new Key(0.03f, rest.X + kick), new Key(0.12f, rest.X));
        var reload = new AnimationClip(prefix + gun + "Reload", 0.6f, WrapMode.Once);
        if (prefix == "P")
            reload.Add(path, AnimProperty.PositionY, new Key(0f, rest.Y), new Key(0.15f, rest.Y - 2f * kick), new Key(0.45f, rest.Y - 2f * kick), new Key(0.6f, rest.Y));
        else
            reload.Add(path, AnimProperty.RotationZ, new Key(0f, restZ), new Key(0.15f, restZ + 25f), new Key(0.45f, restZ + 25f), new Key(0.6f, restZ));
        anim.AddClip(shooting, shooting.name);
        anim.AddClip(reload, reload.name);
    }
}
