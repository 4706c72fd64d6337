/// <summary>
/// Every resource path the game loads, in one place: the game's code builds its paths from these
/// lists and the content test walks them all.
/// </summary>
public static class ContentPaths
{
    public const int CharacterIds = 50;

    /// <summary>The gun pictures the generator draws; each gun's row in the gun table names one.</summary>
    public static readonly IReadOnlyList<string> Guns = Array.AsReadOnly(Content.Guns.Names.Select(n => "Guns/" + n).ToArray());

    /// <summary>Walls "Defend/d" + type + state (whole 1 to broken 3), then traps "Defend/pin" + type.</summary>
    public static readonly IReadOnlyList<string> Defences =
        Array.AsReadOnly(new[] { "wood", "stone", "iron" }.SelectMany(t => new[] { 1, 2, 3 }.Select(s => "Defend/d" + t + s))
            .Concat(new[] { "Defend/pin1", "Defend/pin2", "Defend/pin3" }).ToArray());

    public static readonly IReadOnlyList<string> Floors = ["Home/floor1", "Home/floor2", "Home/floor3", "Home/floor4"];
    public static readonly IReadOnlyList<string> Walls = ["Home/wall1", "Home/wall2", "Home/wall3", "Home/wall4", "Home/wall5", "Home/wall6"];
    public static readonly IReadOnlyList<string> Maps = Array.AsReadOnly(Enumerable.Range(1, CityMaps.Count).Select(CityMaps.Path).ToArray());

    public static readonly IReadOnlyList<string> HouseIcons =
        ["unknowng", "unknowny", "unknownr", "gunsg", "gunsy", "gunsr", "peopleg", "peopley", "peopler", "redcross"];

    public static readonly IReadOnlyList<string> Buttons = ["x1button", "x2button", "x4button", "play", "stop"];

    public static readonly IReadOnlyList<string> Effects = ["Effects/bullet", "Effects/blood", "Effects/muzzle", "Effects/shell", "Effects/smoke"];

    public static readonly IReadOnlyList<string> Icons =
    [
        "Icons/bullets", "Icons/food", "Icons/water", "Icons/wood", "Icons/stone", "Icons/metal", "Icons/med",
        "Icons/skull", "Icons/clock", "Icons/people",
    ];

    /// <summary>The gun sound names the generator makes; each gun's row names one (the MP5 shares the M16's).</summary>
    public static readonly IReadOnlyList<string> GunSoundNames = Array.AsReadOnly(Content.Sfx.GunNames.ToArray());

    public static string GunShot(string sound) => "GunSounds/" + sound + "Shooting";
    public static string GunReload(string sound) => "GunSounds/" + sound + "Reload";

    public const int ZombieVoiceCount = 20;
    public static string ZombieVoice(int n) => "ZombieVoices/zombie" + n;

    public const string Click = "Sounds/click", Door = "Sounds/door", Hit = "Sounds/hit", Award = "Sounds/award";
    public static readonly IReadOnlyList<string> Sounds = [Click, Door, Hit, Award];

    /// <summary>Music tracks: three for the day (calm, driving, upbeat) and one for the night.</summary>
    public static readonly IReadOnlyList<string> Music = ["mirewood", "epic", "ska", "night"];

    public static string Character(bool zombie, int id, string part) =>
        (zombie ? "Characters/Zombie/" : "Characters/People/") + id + "/" + part;

    public static IEnumerable<string> Characters()
    {
        foreach (bool z in new[] { false, true })
            for (int id = 1; id <= CharacterIds; id++)
                foreach (var part in FigureRig.Parts)
                    yield return Character(z, id, part);
    }

    public static IEnumerable<string> AllSprites() =>
        Characters().Concat(Guns).Concat(Defences).Concat(Floors).Concat(Walls).Concat(global::Furniture.Floor)
            .Concat(global::Furniture.Wall).Concat(Maps).Concat(HouseIcons).Concat(Buttons).Concat(UiSkin.All)
            .Concat(UiSkin.Backgrounds).Concat(Effects).Concat(Icons);

    public static IEnumerable<string> AllClips() =>
        GunSoundNames.SelectMany(n => new[] { GunShot(n), GunReload(n) })
            .Concat(Enumerable.Range(1, ZombieVoiceCount).Select(ZombieVoice)).Concat(Sounds).Concat(Music);
}
