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
            case "Defend": return Defences.Make(rest);
            case "Home": return Rooms.Make(rest);
            case "UI": return Ui.Skin(rest) ?? Backgrounds.Make(rest);
            case "Effects": return Effects.Effect(rest);
            case "Icons": return Effects.Icon(rest);
            case "":
                if (path.StartsWith("city") && int.TryParse(path[4..], out int map)) return Maps.Make(map);
                return Ui.Control(path) ?? Ui.House(path);
        }
        return null;
    }

    public ClipDef? MakeClip(string path)
    {
        if (path.StartsWith("GunSounds/")) return Sfx.GunSound(path["GunSounds/".Length..]);
        if (path.StartsWith("ZombieVoices/zombie") && int.TryParse(path["ZombieVoices/zombie".Length..], out int n))
            return n <= ContentPaths.ZombieVoiceCount ? Sfx.Zombie(n) : null;
        if (path.StartsWith("Sounds/")) return Sfx.Ui(path["Sounds/".Length..]);
        return Music.Make(path);
    }
}
