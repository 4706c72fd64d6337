/// <summary>
/// Every resource path the game loads, in one place: the game's code builds its paths from these
/// lists and the content test walks them all.
/// </summary>
public static class ContentPaths
{
    public const int CharacterIds = 50;

    public static readonly string[] Guns =
    {
        "Guns/gun_makarov_pm", "Guns/gun_glock18", "Guns/gun_desert_eagle_50ae", "Guns/gun_ingram_mac11",
        "Guns/gun_hk_mp5_a2", "Guns/gun_ak47", "Guns/gun_m16a2", "Guns/gun_dragunov_svd", "Guns/gun_m21_sniper",
        "Guns/gun_remington700", "Guns/gun_ithaca37", "Guns/gun_winchester_1300", "Guns/gun_mossberg_590",
    };

    public static string Character(bool zombie, int id, string part) =>
        (zombie ? "Characters/Zombie/" : "Characters/People/") + id + "/" + part;

    public static IEnumerable<string> Characters()
    {
        foreach (bool z in new[] { false, true })
            for (int id = 1; id <= CharacterIds; id++)
                foreach (var part in FigureRig.Parts)
                    yield return Character(z, id, part);
    }
}
