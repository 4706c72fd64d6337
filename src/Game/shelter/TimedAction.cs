using Microsoft.Data.Sqlite;

/// <summary>
/// A night's timed action (a build, an upgrade, a trade, a timed raid): a countdown on its own object,
/// with a bar and a label, that runs its completion once the time left is up. Its object is shown while
/// it counts; each start is counted in <see cref="DaysTimer.stack"/> and its completion takes it away.
/// <para>
/// An action that pays at its press keeps what it took in <see cref="price"/> and <see cref="holdsAction"/>
/// until its completion stores price, spent action and effect in one transaction. Until then every other
/// store of the stock or of the actions adds them back (<see cref="HeldStock"/>, <see cref="HeldActions"/>),
/// so the save holds the state before the press until the completion is stored.
/// </para>
/// </summary>
public abstract class TimedAction : Behaviour
{
    /// <summary>The seven stock counters in the order of the <c>Resources</c> row.</summary>
    public static readonly IReadOnlyList<string> StockNames = ["Bullets", "Food", "Water", "Wood", "Stone", "Metal", "Med"];

    public int minutesTimer, secondsTimer;
    public Text counter = null!;
    public Slider slider = null!;
    public DateTime timer;
    public int minutesLeft, secondsLeft;
    public bool run;
    public Translate3 locale = null!;
    public string[] langdata = [];
    /// <summary>What the press took off the counters, in <see cref="StockNames"/> order, not yet stored.</summary>
    public int[] price = new int[7];
    /// <summary>The press spent an action that is not stored yet.</summary>
    public bool holdsAction;

    /// <summary>Time left in seconds; the action completes when it is 0 or less.</summary>
    public int TotalLeft => 60 * minutesLeft + secondsLeft;

    public override void Start()
    {
        Texts();
        StartTimer();
    }

    void Texts()
    {
        if (locale == null) locale = GameObject.Find("Main Camera")!.GetComponent<Translate3>()!;
        langdata = locale.langdata;
    }

    /// <summary>Sets the bar to the whole duration and the label to the time left before the first frame.</summary>
    public void StartTimer()
    {
        slider.maxValue = 60 * minutesTimer + secondsTimer;
        slider.value = 0;
        minutesLeft = minutesTimer;
        secondsLeft = secondsTimer;
        if (langdata.Length == 0) Texts();
        counter.text = Label(minutesLeft, secondsLeft, langdata);
    }

    /// <summary>Arms the countdown for the given duration and shows its object.</summary>
    public void Begin(int minutes, int seconds)
    {
        minutesTimer = minutes;
        secondsTimer = seconds;
        timer = default;
        StartTimer();
        run = true;
        gameObject.SetActive(true);
    }

    /// <summary>"2 sec", or "1 min 5 sec" with a minute or more left.</summary>
    public static string Label(int minutesLeft, int secondsLeft, string[] langdata) =>
        minutesLeft <= 0
            ? secondsLeft + " " + langdata[38]
            : minutesLeft + " " + langdata[37] + " " + secondsLeft + " " + langdata[38];

    public override void Update()
    {
        if (!run) return;
        timer = timer.AddMilliseconds(Math.Round(Time.deltaTime * 1000.0));
        minutesLeft = minutesTimer - timer.Minute;
        secondsLeft = secondsTimer - timer.Second;
        counter.text = Label(minutesLeft, secondsLeft, langdata);
        slider.value = slider.maxValue - TotalLeft;
        if (TotalLeft <= 0) Complete();
    }

    /// <summary>The action's effect; it must clear <see cref="run"/>, lower the stack and hide the object.</summary>
    protected abstract void Complete();

    /// <summary>Back to idle: not counting, its time back to zero. The caller stores or refunds first.</summary>
    protected void Stop()
    {
        run = false;
        timer = default;
    }

    /// <summary>Ends the action: one running action less, the countdown hidden.</summary>
    protected void Finish()
    {
        DaysTimer days = GameObject.Find("Main Camera")!.GetComponent<DaysTimer>()!;
        days.stack--;
        holdsAction = false;
        Array.Clear(price);
        gameObject.SetActive(false);
    }

    /// <summary>Puts back what the press took: the counters and the action. For a completion that is refused.</summary>
    protected void Refund()
    {
        GameObject cam = GameObject.Find("Main Camera")!;
        DataLoad load = cam.GetComponent<DataLoad>()!;
        Text[] counters = load.Counters();
        for (int i = 0; i < 7; i++)
            if (price[i] != 0) Counts.Add(counters[i], price[i]);
        if (holdsAction) cam.GetComponent<DaysTimer>()!.actions++;
        holdsAction = false;
        Array.Clear(price);
    }

    /// <summary>
    /// Stores a completion in one transaction: the <paramref name="guards"/> first (each must still change a
    /// row), then <paramref name="statements"/>. When nothing could be stored, what the press took comes back
    /// (<see cref="Refund"/>) and the player is told why: <paramref name="changed"/> for a guard that found its
    /// row changed, the game's own words for a save that would not take the write (the cause goes to the log).
    /// The caller undoes what it put on the counters itself and finishes the action either way.
    /// </summary>
    protected bool Store(SQL sql, string what, IEnumerable<SqlStatement> guards, IEnumerable<SqlStatement> statements, string changed = "")
    {
        WriteOutcome outcome;
        try
        {
            outcome = sql.NonQueryAllIf(guards, statements);
        }
        catch (SqliteException e)
        {
            // Not the disk but the save itself refused a statement (the store's notice does not tell of
            // that): a refusal in the game's words, the cause in the log.
            Debug.LogWarning(what + " could not be stored: " + e.Message);
            outcome = WriteOutcome.Refused;
            changed = NightTexts.NotStored(locale.lang);
        }
        if (outcome == WriteOutcome.Stored) return true;
        Refund();
        InGameUI hud = GameObject.Find("Main Camera")!.GetComponent<InGameUI>()!;
        NightTexts.Tell(hud, outcome == WriteOutcome.Refused ? changed : NightTexts.NotStored(locale.lang), outcome);
        return false;
    }

    /// <summary>Amounts that running actions took off the counters and have not stored yet.</summary>
    public static int[] HeldStock()
    {
        var held = new int[7];
        foreach (TimedAction a in FindObjectsOfType<TimedAction>())
            if (a.run)
                for (int i = 0; i < 7; i++) held[i] += a.price[i];
        return held;
    }

    /// <summary>Actions that running actions spent and have not stored yet.</summary>
    public static int HeldActions()
    {
        int n = 0;
        foreach (TimedAction a in FindObjectsOfType<TimedAction>())
            if (a.run && a.holdsAction) n++;
        return n;
    }
}
