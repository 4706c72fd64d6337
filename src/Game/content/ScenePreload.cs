/// <summary>
/// The pictures and sounds a scene shows and plays from its first minutes, by scene name: its loading
/// screen has them made on worker threads while it shows, so that the scene's frames never stall on a
/// first use (the figures of a raid room's zombies, a shelter backdrop, the day's music).
/// </summary>
public static class ScenePreload
{
    public static IEnumerable<string> Sprites(string scene) => scene switch
    {
        "Scene1" => UiSkin.Backgrounds.Concat(UiSkin.All).Concat(ContentPaths.Buttons).Concat(ContentPaths.Icons)
            .Concat(ContentPaths.Guns).Concat(ContentPaths.Effects).Concat(ContentPaths.Defences).Concat(ContentPaths.Characters()),
        "Raid" => ContentPaths.Maps.Concat(UiSkin.All).Concat(ContentPaths.HouseIcons).Concat(ContentPaths.Icons)
            .Concat(ContentPaths.Guns).Concat(ContentPaths.Effects).Concat(ContentPaths.Floors).Concat(ContentPaths.Walls)
            .Concat(Furniture.Floor).Concat(Furniture.Wall).Concat(ContentPaths.Characters()),
        "Battle" => new[] { UiSkin.DaySky }.Concat(UiSkin.All).Concat(ContentPaths.Icons).Concat(ContentPaths.Guns)
            .Concat(ContentPaths.Effects).Concat(ContentPaths.Characters()),
        "MainMenu" => UiSkin.Backgrounds.Concat(UiSkin.All),
        _ => [],
    };

    public static IEnumerable<string> Clips(string scene)
    {
        IEnumerable<string> guns = ContentPaths.GunSoundNames.SelectMany(n => new[] { ContentPaths.GunShot(n), ContentPaths.GunReload(n) });
        IEnumerable<string> voices = Enumerable.Range(1, ContentPaths.ZombieVoiceCount).Select(ContentPaths.ZombieVoice);
        // The music first: a track takes the longest to make.
        return scene switch
        {
            "Scene1" or "Raid" => ContentPaths.Music.Concat(ContentPaths.Sounds).Concat(guns).Concat(voices),
            "Battle" => ContentPaths.Music.Concat(ContentPaths.Sounds).Concat(guns),
            "MainMenu" => ContentPaths.Music.Concat(ContentPaths.Sounds),
            _ => [],
        };
    }
}
