namespace Game.Tests.Frontend;

[Collection("engine")]
public class FrontendJourneyTests : FrontendHarness
{
    [Fact]
    public void ANewPlayerGoesFromTheMenuThroughCharacterCreationToTheShelter()
    {
        Start(0);
        Click("CloseGDPR");
        Click("Play");
        Frames(1);
        Assert.Equal("CharCreate", Scene);

        Click("RandomData");
        Type("namefield", "Sam O'Neil");
        Click("StartGame");
        Frames(1);
        Assert.Equal("LoadingScene1", Scene);
        Seconds(1);
        Assert.Equal("Scene1", Scene);

        SQL sql = Save();
        Assert.Equal("Sam O'Neil", sql.Request("Player", "Name"));
        Assert.NotEqual("0", sql.Request("Player", "Head"));
        // The ad service came along from the menu.
        Assert.NotNull(GameObject.FindWithTag("Ads"));
    }
}
