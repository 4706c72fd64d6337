/// <summary>
/// Character creation: the player types or draws a name, picks head, body and legs from the 50 sprite sets of
/// people and starts the run, which writes the <c>Player</c> row, adds the starting rifle to <c>Guns</c> and
/// opens the shelter's loading screen.
/// </summary>
public class CharCreate : Behaviour
{
    const int Sets = 50;

    int headID = 1;
    int bodyID = 1;
    int legsID = 1;
    int gunID;
    int gamelvl;
    float tempgamelvl;
    string[] GunsArray = [.. GunCatalogue.PlayerRifles];

    public SQL sql = null!;
    public Image Body = null!, Arm1 = null!, Arm2 = null!, Leg1 = null!, Leg2 = null!, Head = null!;
    public InputField namefield = null!;
    public Names names = null!;
    public Canvas warning = null!;
    public RectTransform headbox = null!;
    public AudioSource click = null!;

    public override void Start()
    {
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        tempgamelvl = PlayerLevel.Log2Kills(ProgressRows.GetInt(sql, "Totalkilled"));
        gamelvl = PlayerLevel.Level(tempgamelvl);
        namefield.characterLimit = PlayerName.MaxLength;
        namefield.onValueChanged.AddListener(KeepNameClean);
    }

    public override void Update()
    {
        if (OverlayUi.BackPressed()) SceneManager.LoadScene(0);
    }

    // A pasted or scripted text is held to the same rule as typing.
    void KeepNameClean(string text)
    {
        string clean = PlayerName.Clean(text);
        if (clean != text) namefield.text = clean;
    }

    static int Next(int id) => id == Sets ? 1 : id + 1;

    static int Previous(int id) => id == 1 ? Sets : id - 1;

    public void UpRight() { click.Play(); headID = Next(headID); ShowHead(); GoodHead(); }

    public void UpLeft() { click.Play(); headID = Previous(headID); ShowHead(); GoodHead(); }

    public void MidRight() { click.Play(); bodyID = Next(bodyID); ShowBody(); }

    public void MidLeft() { click.Play(); bodyID = Previous(bodyID); ShowBody(); }

    public void DownRight() { click.Play(); legsID = Next(legsID); ShowLegs(); }

    public void DownLeft() { click.Play(); legsID = Previous(legsID); ShowLegs(); }

    public void RandomData()
    {
        click.Play();
        namefield.text = names.NamesArray[Random.Range(0, Names.Drawable)];
        headID = Random.Range(1, 50);
        bodyID = Random.Range(1, 50);
        legsID = Random.Range(1, 50);
        ShowHead();
        ShowBody();
        ShowLegs();
        GoodHead();
    }

    public void StartGame()
    {
        click.Play();
        string name = namefield.text;
        if (name == "")
        {
            warning.enabled = true;
            return;
        }
        gunID = Random.Range(0, 3);
        string gun = GunsArray[gunID];
        string lvl = gamelvl.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The character and its gun row are stored together: a stop between them would leave a player
        // without a gun row for the whole run.
        sql.NonQueryAll(
        [
            new SqlStatement("UPDATE Player SET Name = @0, Head = @1, Body = @2, Legs = @3, Gun = @4, Lvl = @5",
                name, Id(headID), Id(bodyID), Id(legsID), gun, lvl),
            new SqlStatement("INSERT INTO Guns (Gun, Lvl, Owner) VALUES (@0, @1, @2)", gun, lvl, "Player"),
        ]);
        SceneManager.LoadScene(3);
    }

    public void WarningOK() { click.Play(); warning.enabled = false; }

    public void BacktoMenu() { click.Play(); SceneManager.LoadScene(0); }

    /// <summary>Fits the head box to the current head.</summary>
    public void GoodHead()
    {
        GoodHeadTable.Fit fit = GoodHeadTable.For(headID);
        headbox.localScale = new Vector3(fit.scale.X, fit.scale.Y, 1f);
        headbox.offsetMin = fit.offsetMin;
        headbox.offsetMax = fit.offsetMax;
    }

    static string Id(int id) => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static Sprite Part(int id, string part) => Resources.Load<Sprite>("Characters/People/" + id + "/" + part)!;

    void ShowHead() => Head.sprite = Part(headID, "Head");

    void ShowBody()
    {
        Body.sprite = Part(bodyID, "Body");
        Arm1.sprite = Part(bodyID, "Arm-1");
        Arm2.sprite = Part(bodyID, "Arm-2");
    }

    void ShowLegs()
    {
        Leg1.sprite = Part(legsID, "Leg-1");
        Leg2.sprite = Part(legsID, "Leg-2");
    }
}
