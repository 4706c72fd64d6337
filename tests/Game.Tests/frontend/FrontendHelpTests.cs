namespace Game.Tests.Frontend;

[Collection("engine")]
public class FrontendHelpTests : FrontendHarness
{
    [Fact]
    public void HelpAlwaysOpensOnPageOneAndTheArrowsStopAtTheEnds()
    {
        Application.languageOverride = SystemLanguage.English;
        StartMenu();
        HelpScript help = Get<HelpScript>("HelpCanvas");
        Click("HelpOpen");
        Assert.Equal("Page: 1 of 8", help.pages.text);
        Assert.False(help.left.interactable);
        Assert.Equal(help.translate.helpdata[3], help.title1.text);
        Assert.Equal(help.translate.helpdata[18], help.content8.text);

        for (int i = 0; i < 7; i++) Click("ScrollRight");
        Assert.Equal("Page: 8 of 8", help.pages.text);
        Assert.False(help.right.interactable);
        Assert.Equal(1f, help.scroll.horizontalNormalizedPosition, 3);
        Click("ScrollLeft");
        Assert.True(help.right.interactable);
        for (int i = 0; i < 6; i++) Click("ScrollLeft");
        Assert.False(help.left.interactable);
        Assert.True(help.right.interactable);

        for (int i = 0; i < 4; i++) Click("ScrollRight");
        Click("HelpClose");
        Click("HelpOpen");
        Assert.Equal("Page: 1 of 8", help.pages.text);
        Assert.Equal(0f, help.scroll.horizontalNormalizedPosition);
        Assert.False(help.left.interactable);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(4.75f, 9.5f)]
    [InlineData(5f, 0f)]
    [InlineData(6f, 2f)]
    public void TheScrollerSlidesLeftAndWrapsOnTheGameClock(float clock, float left)
    {
        World.Reset();
        SceneManager.ClearBuildList();
        SceneManager.SetScene(0, "Test", () =>
        {
            var p = new GameObject("Strip").AddComponent<Parallax>();
            p.scrollSpeed = 2f;
            p.tileSizeZ = 10f;
            p.transform.position = new Vector3(3f, 1f, 5f);
        });
        SceneManager.LoadNow(0);
        World.Current.Frame(0f);
        for (float t = 0; t < clock; t += 0.25f) World.Current.Frame(0.25f);
        Assert.Equal(new Vector3(3f - left, 1f, 5f), GameObject.Find("Strip")!.transform.position);
    }

    [Fact]
    public void TheMenuSkyJumpsBackToTheViewItAlreadyShows()
    {
        Start(0);
        Parallax sky = Get<Parallax>("Sky");
        Image[] copies = sky.transform.children.Select(c => c.GetComponent<Image>()!).ToArray();
        Image At(float x) => copies.Single(c => ((RectTransform)c.transform).anchoredPosition.X == x);
        // The picture in view when the strip jumps back must be the one in view at its start, facing alike.
        (Image first, Image atJump) = (At(0f), At(sky.tileSizeZ));
        Assert.Equal((first.sprite, first.transform.localRotation), (atJump.sprite, atJump.transform.localRotation));
        // Every copy in between meets its neighbours: each is a full picture's width from the next.
        float width = ((RectTransform)first.transform).sizeDelta.X;
        for (float x = 0; x <= sky.tileSizeZ; x += width) At(x);
    }
}
