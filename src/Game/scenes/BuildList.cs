/// <summary>
/// The game's scenes by build index, in the order the game moves through them. Each slot is one
/// line: a scene's own builder replaces its placeholder there.
/// </summary>
public static class BuildList
{
    public static void Register()
    {
        SceneManager.ClearBuildList();
        SceneManager.SetScene(0, "MainMenu", () => PlaceholderScene.Build("MainMenu"));
        SceneManager.SetScene(1, "CharCreate", () => PlaceholderScene.Build("CharCreate"));
        SceneManager.SetScene(2, "Scene1", Scene1Builder.Build);
        SceneManager.SetScene(3, "LoadingScene1", () => PlaceholderScene.Build("LoadingScene1"));
        SceneManager.SetScene(4, "LoadingRaid", () => PlaceholderScene.Build("LoadingRaid"));
        SceneManager.SetScene(5, "Raid", () => PlaceholderScene.Build("Raid"));
        SceneManager.SetScene(6, "LoadingMainMenu", () => PlaceholderScene.Build("LoadingMainMenu"));
        SceneManager.SetScene(7, "LoadingBattle", () => PlaceholderScene.Build("LoadingBattle"));
        SceneManager.SetScene(8, "Battle", () => PlaceholderScene.Build("Battle"));
    }
}
