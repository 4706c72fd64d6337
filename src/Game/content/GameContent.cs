using Content;

/// <summary>
/// The game's procedural art and sound: every path the game loads maps to a generator here.
/// Registered once at start-up with <c>Resources.AddGenerator(new GameContent())</c>; the engine
/// caches what it returns, so nothing is cached here. Every result depends only on its path.
/// </summary>
public sealed class GameContent : IContentGenerator
{
    public SpriteDef? MakeSprite(string path)
    {
        int slash = path.IndexOf('/');
        string head = slash < 0 ? "" : path[..slash], rest = slash < 0 ? path : path[(slash + 1)..];
        switch (head)
        {
            case "Characters":
                var bits = rest.Split('/');
                if (bits.Length != 3 || !int.TryParse(bits[1], out int id)) return null;
                return bits[0] switch
                {
                    "People" => Characters.Make(false, id, bits[2]),
                    "Zombie" => Characters.Make(true, id, bits[2]),
                    _ => null,
                };
            case "Guns": return Guns.Make(rest);
        }
        return null;
    }

    public ClipDef? MakeClip(string path)
    {
        return null;
    }
}
