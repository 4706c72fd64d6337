/// <summary>The generated content as the engine finds it, through its registry of generators.</summary>
public class ContentTests
{
    static readonly GameContent gen = new();

    [Fact]
    public void Every_gun_of_the_table_has_a_drawn_picture_and_made_sounds()
    {
        Assert.All(GunCatalogue.All, g => Assert.Contains(g.picture, ContentPaths.Guns));
        Assert.All(GunCatalogue.All, g => Assert.Contains(g.soundName, ContentPaths.GunSoundNames));
    }

    [Fact]
    public void Through_the_registry_no_path_falls_back_to_a_placeholder()
    {
        Resources.ClearGenerators();
        Resources.AddGenerator(gen);
        try
        {
            Assert.All(ContentPaths.Guns.Concat(ContentPaths.HouseIcons).Concat(UiSkin.All), p => Assert.True(Resources.HasSprite(p), p));
            Assert.All(ContentPaths.Sounds, p => Assert.True(Resources.HasClip(p), p));
        }
        finally { Resources.ClearGenerators(); }
    }
}
