using static Game.Tests.ShelterFixture;

namespace Game.Tests;

/// <summary>The scene's contract: the names, tags and templates the shelter's scripts and scripted play rely on.</summary>
public class ShelterSceneTests
{
    [Fact]
    public void EveryNamedObjectAndButtonIsThereAndTheCameraShowsTheWholeFight()
    {
        using var f = new ShelterFixture();
        f.Load();
        string[] names =
        [
            "Main Camera", "Track", "BulletsCount", "FoodCount", "WaterCount", "WoodCount", "StoneCount", "MetalCount", "MedCount",
            "WaveProgress", "GameOverCanvas", "BuildingCanvas", "GunsCanvas", "DaysText", "InfoText", "PlayerPoint", "BlockPoint", "PinsPoint",
            "BuildOpen", "SurvsOpen", "GunsOpen", "ChangeOpen", "RaidOpen", "ChangeSpeed", "PauseMenuEnter",
        ];
        foreach (string n in names) Obj(n);
        Assert.Equal("MainCamera", Cam.tag);
        Assert.NotNull(Cam.GetComponent<Camera>());
        Assert.False(Obj("GameOverCanvas").GetComponent<Canvas>()!.enabled);
        foreach (string hidden in new[] { "PauseMenuExit", "MusicSwitch", "SoundSwitch", "MainMenu", "Quit", "QuitYes", "QuitNo",
                     "WarningClose", "NewSurvOK", "AwardYes", "AwardNo", "AwardClose", "EventClose", "DoShare", "GotoMain",
                     "BuildClose", "RaidClose", "SurvsClose", "ChangeClose", "GunsClose", "ScrollLeft", "ScrollRight" })
            Assert.NotNull(Obj(hidden).GetComponent<Button>());

        // Templates wait inactive, so tag searches do not see them: no zombie, survivor or wall counts twice.
        Assert.Empty(Zombies());
        Assert.Single(GameObject.FindGameObjectsWithTag("Block"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Pins"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
        Assert.False(Spawner.zombie.activeSelf);

        Camera camera = Cam.GetComponent<Camera>()!;
        float halfHeight = camera.orthographicSize, halfWidth = halfHeight * 16f / 9f;
        Vector3 c = Cam.transform.position;
        foreach (Vector3 p in new[] { new Vector3(-70f - 3f, 44f, 0), Obj("Track").transform.position, Obj("PlayerPoint").transform.position + new Vector3(0, 12f, 0), new Vector3(-70f, 64.1f + 12f, 0) })
        {
            Assert.InRange(p.X, c.X - halfWidth, c.X + halfWidth);
            Assert.InRange(p.Y, c.Y - halfHeight, c.Y + halfHeight);
        }
        // The player's rifle reaches the lanes from where the zombies come in.
        Assert.True(Obj("PlayerPoint").transform.position.X - 150f > -70f + 60f);
    }
}
