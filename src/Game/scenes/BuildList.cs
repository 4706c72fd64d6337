/// <summary>
/// The game's scenes by build index, in the order the game moves through them. Each slot is one
/// line: a scene's own builder replaces its placeholder there.
/// </summary>
public static class BuildList
{
    public static void Register()
    {
        SceneManager.ClearBuildList();
        SceneManager.SetScene(0, "MainMenu", MainMenuBuilder.Build);
        SceneManager.SetScene(1, "CharCreate", CharCreateBuilder.Build);
        SceneManager.SetScene(2, "Scene1", Scene1Builder.Build);
        SceneManager.SetScene(3, "LoadingScene1", LoadingBuilders.Shelter);
        SceneManager.SetScene(4, "LoadingRaid", LoadingBuilders.Raid);
        SceneManager.SetScene(5, "Raid", RaidBuilder.Build);
        SceneManager.SetScene(6, "LoadingMainMenu", LoadingBuilders.MainMenu);
        SceneManager.SetScene(7, "LoadingBattle", LoadingBuilders.Battle);
        SceneManager.SetScene(8, "Battle", () => PlaceholderScene.Build("Battle"));
    }
}
