namespace Game.Tests.Frontend;

[Collection("engine")]
public class FrontendCharCreateTests : FrontendHarness
{
    static CharCreate Create => Get<CharCreate>("Main Camera");

    static string Shows(Image image) => image.sprite!.name;

    [Theory]
    [InlineData("UpLeft", "UpRight", "Head")]
    [InlineData("MidLeft", "MidRight", "Body")]
    [InlineData("DownLeft", "DownRight", "Leg-1")]
    public void PickersWrapBetweenOneAndFifty(string back, string forward, string part)
    {
        Start(1);
        Image image = part switch { "Head" => Create.Head, "Body" => Create.Body, _ => Create.Leg1 };
        Click(back);
        Assert.Equal($"Characters/People/50/{part}", Shows(image));
        Click(forward);
        Assert.Equal($"Characters/People/1/{part}", Shows(image));
    }

    [Fact]
    public void TheHeadBoxFollowsTheHeadOnly()
    {
        Start(1);
        RectTransform box = Create.headbox;
        for (int i = 1; i < 29; i++) Click("UpRight");
        Assert.Equal((new Vector2(4f, 0.83f), new Vector3(1.2f, 1.1f, 1f)), (Round(box.offsetMax), box.localScale));
        Click("MidRight");
        Assert.Equal(new Vector2(4f, 0.83f), Round(box.offsetMax));
        for (int i = 29; i < 36; i++) Click("UpRight");
        Assert.Equal((new Vector2(-0.35f, -4f), new Vector2(0.34f, -4f)), (Round(box.offsetMin), Round(box.offsetMax)));
        Click("UpRight");
        Assert.Equal((GoodHeadTable.Default.offsetMin, GoodHeadTable.Default.offsetMax, Vector3.One), (Round(box.offsetMin), Round(box.offsetMax), box.localScale));
    }

    [Fact]
    public void EveryHeadStaysOnTheNeck()
    {
        Start(1);
        var rt = (RectTransform)Create.Head.transform;
        Vector2 Neck()
        {
            Span<Vector2> c = stackalloc Vector2[4];
            rt.GetCanvasCorners(c);
            return (c[0] + c[3]) / 2;
        }
        Vector2 first = Neck();
        for (int id = 2; id <= 50; id++)
        {
            Click("UpRight");
            // The fit table only nudges a head; a few units at most, never a head's width.
            Assert.True(Vector2.Distance(first, Neck()) < 12f, $"head {id} sits {Neck() - first} away from the neck");
        }
    }

    static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4));

    [Fact]
    public void AnEmptyNameIsRefusedAndNothingIsStored()
    {
        Start(1);
        Click("StartGame");
        Frames(1);
        Assert.True(Create.warning.enabled);
        Assert.Equal("CharCreate", Scene);
        SQL sql = Save();
        Assert.Equal("0", sql.Request("Player", "Head"));
        Assert.Equal("0", sql.Query("SELECT COUNT(*) FROM Guns", 1)[0]);
        Click("WarningOK");
        Assert.False(Create.warning.enabled);
    }

    [Theory]
    [InlineData("O'Brien", "O'Brien")]
    [InlineData("   ", "   ")]
    [InlineData("Зоя \"Z\"; --", "Зоя \"Z\"; --")]
    [InlineData("x'); DROP TABLE Player;--", "x'); DROP TABLE ")]
    [InlineData("Ann\tLee\r\n", "AnnLee")]
    public void NamesAreStoredAsTypedWithinTheLimit(string typed, string stored)
    {
        Start(1);
        Click("UpLeft");
        Click("MidRight");
        Type("namefield", typed);
        Click("StartGame");
        Frames(1);

        Assert.Equal("LoadingScene1", Scene);
        SQL sql = Save();
        Assert.Equal(new[] { stored, "50", "2", "1" }, sql.Query("SELECT Name, Head, Body, Legs FROM Player", 4));
        Assert.True(stored.Length <= PlayerName.MaxLength);
    }

    [Theory]
    [InlineData(0, "1")]
    [InlineData(128, "1")]
    [InlineData(129, "2")]
    [InlineData(256, "3")]
    public void TheStartingRifleHasThePlayerLevel(int kills, string level)
    {
        SetProgress("Totalkilled", kills.ToString());
        Start(1);
        Create.namefield.text = "Vera";
        Click("StartGame");
        SQL sql = Save();
        string[] player = sql.Query("SELECT Gun, Lvl FROM Player", 2);
        Assert.Contains(player[0], new[] { "Dragunov", "M21", "Remington" });
        Assert.Equal(level, player[1]);
        Assert.Equal(new[] { player[0], level, "Player" }, sql.Query("SELECT Gun, Lvl, Owner FROM Guns", 3));
    }

    [Fact]
    public void ACharacterWhoseGunRowCannotBeStoredIsNotStoredEither()
    {
        Save().NonQuery("CREATE TRIGGER NoGuns BEFORE INSERT ON Guns BEGIN SELECT RAISE(ABORT, 'no room for guns'); END");
        Start(1);
        Create.namefield.text = "Vera";
        Click("StartGame");
        Frames(1);

        SQL sql = Save();
        Assert.Equal(new[] { "0", "0" }, sql.Query("SELECT Name, Head FROM Player", 2));
        Assert.Equal("CharCreate", Scene);
    }

    [Fact]
    public void BackKeyReturnsToTheMenuAndStoresNothing()
    {
        Start(1);
        Create.namefield.text = "Vera";
        PressBack();
        Frames(1);
        Assert.Equal("MainMenu", Scene);
        Assert.Equal("0", Save().Request("Player", "Head"));
    }
}
