/// <summary>The six part names of a character's sprite set ("Characters/People/{id}/{part}").</summary>
public static class CharacterLook
{
    public static readonly IReadOnlyList<string> Parts = ["Head", "Arm-1", "Arm-2", "Body", "Leg-1", "Leg-2"];

    /// <summary>Puts the sprite set <paramref name="id"/> of a family on every part child of that name.</summary>
    public static SpriteRenderer[] Dress(GameObject figure, string family, int id)
    {
        SpriteRenderer[] parts = figure.GetComponentsInChildren<SpriteRenderer>(true);
        foreach (SpriteRenderer part in parts)
            if (Parts.Contains(part.gameObject.name))
                part.sprite = Resources.Load<Sprite>(PathOf(family, id, part.gameObject.name));
        return parts;
    }

    // Each path made once: every zombie that comes in puts on a look.
    static readonly Dictionary<(string family, int id, string part), string> paths = new();

    static string PathOf(string family, int id, string part)
    {
        if (!paths.TryGetValue((family, id, part), out string? path))
            paths[(family, id, part)] = path = "Characters/" + family + "/" + id + "/" + part;
        return path;
    }
}
