/// <summary>
/// The thirteen random events of a night's set-up: a find, a gift, a theft, an animal, spoiled food, an
/// accident or a person lost. Each event's changes reach the save in one transaction. Their texts are
/// built in, in English and Russian; only the level word of a found gun comes from the text row.
/// </summary>
public static class NightEvents
{
    /// <summary>
    /// Indexed by the same number as Stock, so the order of the names here and in ResRu must match
    /// its cases. Entry 0 is blank because draws start at 1.
    /// </summary>
    static readonly string[] ResEn = ["", "Bullets", "Food", "Water", "Wood", "Stone", "Metal", "Medkit"];
    static readonly string[] ResRu = ["", "Патроны", "Еда", "Вода", "Дерево", "Камень", "Железо", "Аптечки"];

    /// <summary>Draws an event and applies it; shows its panel unless its condition failed.</summary>
    public static void Run(DaysTimer d)
    {
        // The upper bound is exclusive: before day 8 only events 0 to 5 can come, which all give
        // something; from day 8 on, 6 to 12 join them, which take something away.
        d.tempevent = d.day < 8 ? Random.Range(0, 6) : Random.Range(0, 13);
        Apply(d, d.tempevent);
        if (!d.eventcan) return;
        // Apply builds eventtext only when the event went through, so it is read after the check
        // of eventcan.
        d.eventinfo.text = d.eventtext;
        d.eventcanv.enabled = true;
    }

    static bool Ru(DaysTimer d) => d.locale.lang == "RU";

    /// <summary>The stock label of a resource drawn in [1, 8): 1 bullets ... 7 medkits.</summary>
    static Text Stock(DaysTimer d, int r) => r switch
    {
        1 => d.bulletscount,
        2 => d.foodcount,
        3 => d.watercount,
        4 => d.woodcount,
        5 => d.stonecount,
        6 => d.metalcount,
        _ => d.medscount,
    };

    /// <summary>A person of <c>People</c> at a position drawn in [1, pc), counted from 1 in table order.</summary>
    static string Pick(DaysTimer d, SQL sql)
    {
        // Callers must make sure that peoplecount is at least 2, or there is no position to draw.
        // With a count of 4, k is 1 to 3 and the offset 0 to 2, so the count runs one above the
        // rows that can be picked.
        int k = Random.Range(1, d.peoplecount);
        return sql.Query("SELECT Name FROM People LIMIT 1 OFFSET @0", 1, k - 1)[0];
    }

    /// <summary>
    /// Takes the value of d.actions at the moment of the call, so change the actions first and
    /// build the statement after.
    /// </summary>
    static SqlStatement Actions(DaysTimer d) => ProgressRows.Statement("Actions", d.actions.ToString());

    /// <summary>Runs event <paramref name="number"/> as drawn; public for the tests, which choose it.</summary>
    public static void Apply(DaysTimer d, int number)
    {
        // Assumed to succeed; an unmet condition or a failed store clears it, and Run then shows
        // no panel.
        d.eventcan = true;
        SQL sql = d.sql;
        DataLoad load = d.GetComponent<DataLoad>()!;
        Text[] stock = load.Counters();
        // Copied to an array at once: a lazy query would read the labels only when rolling back,
        // after they had changed. This has to stay ahead of every change below.
        string[] stockBefore = stock.Select(t => t.text).ToArray();
        int actionsBefore = d.actions, deadBefore = load.dead;

        // An event whose store fails is as if it had not come: the counters go back and no panel shows.
        bool Store(IEnumerable<SqlStatement> batch)
        {
            // Stays false if NonQueryAll throws, so the finally block undoes the counters in that
            // case too, and the exception still goes on to the caller.
            bool stored = false;
            try
            {
                stored = sql.NonQueryAll(batch);
            }
            finally
            {
                if (!stored)
                {
                    for (int i = 0; i < stock.Length; i++) stock[i].text = stockBefore[i];
                    // Only the counters, the actions and the death count are put back. An event
                    // that changes other lasting state before its store would need that undone
                    // here as well.
                    d.actions = actionsBefore;
                    load.dead = deadBefore;
                    d.eventcan = false;
                }
            }
            // On false the case returns at once, before it builds a text for something that did
            // not happen.
            return stored;
        }

        // Kept from before the event, so the guards and the texts use the count as it stood even
        // after a loss reloads the people.
        int pc = d.peoplecount;
        bool ru = Ru(d);
        switch (number)
        {
            case 0:
                // Below 2 there is nobody for Pick to draw.
                if (pc < 2) { d.eventcan = false; return; }
                d.eventname = Pick(d, sql);
                // One extra action per head: with a count of 4, 3 actions become 7.
                d.actions += pc;
                if (!Store([Actions(d)])) return;
                d.eventtext = d.eventname + (ru
                    ? " пошел по нужде и обнаружил ящик энергетиков.\r\nСвободные люди: +"
                    : " had to go pee and found a box with energy drinks.\r\nFree people: +") + pc;
                break;
            case 1:
                // Gives 2 to 39 food.
                d.lostres1 = Random.Range(2, 40);
                Counts.Add(d.foodcount, d.lostres1);
                // The statement is built after the counter has changed, so that the new stock is
                // what gets stored. The other stock events keep the same order.
                if (!Store([load.ResStatement()])) return;
                d.eventtext = (ru
                    ? "В дом пробрался медведь. Мы пристрелили его, никто не пострадал.\r\nЕда: +"
                    : "A bear found its way to the house. We shot it, nobody was injured.\r\nFood: +") + d.lostres1;
                break;
            case 2:
            case 3:
            {
                // 1 to 7, the numbers Stock and the name tables share.
                int r = Random.Range(1, 8);
                Text label = Stock(d, r);
                // The find grows with what is already there but stays below half of it: a stock of
                // 20 gives 1 to 9.
                d.lostres1 = Random.Range(1, Counts.Read(label) / 2);
                Counts.Add(label, d.lostres1);
                if (!Store([load.ResStatement()])) return;
                // The two events differ only in this opening sentence.
                string head = number == 2
                    ? (ru ? "Бродя по округе вы кое-что нашли." : "Roaming around you found something.")
                    : (ru ? "Сегодня днем нас навестил загадочный человек, он кое-что подарил." : "A mysterious man has visited us today, he presented something.");
                d.eventtext = head + "\r\n" + (ru ? ResRu : ResEn)[r] + ": +" + d.lostres1;
                break;
            }
            case 4:
            case 5:
            {
                if (pc < 2) { d.eventcan = false; return; }
                d.eventname = Pick(d, sql);
                // An index from 0 to 11, so FoundGunsArray must hold at least twelve names.
                d.foundgun = Random.Range(0, 12);
                // From 1 up to two levels above gamelvl: at 3, the gun is of level 1 to 5.
                d.foundgunlvl = Random.Range(1, d.gamelvl + 3);
                string gun = d.FoundGunsArray[d.foundgun];
                // Owner '0' marks a gun in store. The person drawn is only named in the text and
                // does not receive it.
                if (!Store([new("INSERT INTO Guns (Gun, Lvl, Owner) VALUES (@0, @1, '0')", gun, d.foundgunlvl.ToString())])) return;
                string found = gun + " " + d.langdata[40] + " " + d.foundgunlvl;
                d.eventtext = number == 4
                    ? d.eventname + (ru ? " нашел кое-что под кроватью.\r\n+ " : " found something under the bed.\r\n+ ") + found
                    : d.eventname + (ru ? " решил покопаться в старых вещах хижины. Он нашел:\r\n" : " took a decision to take a deeper look at the old things in the cabin. He found:\r\n") + found;
                break;
            }
            case 6:
                // The night's remaining actions are lost altogether, whatever their number.
                d.actions = 0;
                if (!Store([Actions(d)])) return;
                d.eventtext = (ru
                    ? "В одном из ящиков были просроченные консервы. Вся группа страдает диареей.\r\nСвободные люди: -"
                    : "Expired canned food was in one of the boxes. All members of the group have diarrhea.\r\nFree people: -") + pc;
                break;
            case 7:
                // An empty larder leaves nothing to take, so the event is dropped without a write.
                if (d.foodcount.text == "0") { d.eventcan = false; return; }
                // The upper bound is exclusive, so the loss stays below the stock: of 10 food, 1
                // to 9 go.
                d.lostres1 = Random.Range(1, Counts.Read(d.foodcount));
                Counts.Add(d.foodcount, -d.lostres1);
                if (!Store([load.ResStatement()])) return;
                d.eventtext = (ru
                    ? "Медведь пробрался на кухню и сожрал часть запасов.\r\nЕда: -"
                    : "A bear found its way to the kitchen and ate some food.\r\nFood: -") + d.lostres1;
                break;
            case 8:
                if (d.bulletscount.text == "0") { d.eventcan = false; return; }
                // Less than half is lost: of 50 bullets, 1 to 24.
                d.lostres1 = Random.Range(1, Counts.Read(d.bulletscount) / 2);
                Counts.Add(d.bulletscount, -d.lostres1);
                if (!Store([load.ResStatement()])) return;
                d.eventtext = (ru
                    ? "Ночью в арсенале сдетонировал боекомплект. Часть патронов потеряна.\r\nПатроны: -"
                    : "Ammunition detonated in the arsenal at night. Part of bullets was lost.\r\nBullets: -") + d.lostres1;
                break;
            case 9:
            {
                int r = Random.Range(1, 8);
                Text label = Stock(d, r);
                if (label.text == "0")
                {
                    // The stock is stored unchanged.
                    if (!Store([load.ResStatement()])) return;
                    // The store succeeded and left eventcan set, so it is cleared by hand: nothing
                    // was stolen and no panel should show.
                    d.eventcan = false;
                    return;
                }
                // Same limit as for a find, taken away instead: of 20, 1 to 9 are lost.
                d.lostres1 = Random.Range(1, Counts.Read(label) / 2);
                Counts.Add(label, -d.lostres1);
                if (!Store([load.ResStatement()])) return;
                d.eventtext = (ru ? "Сегодня днем нас навестил загадочный человек, он кое-что украл." : "A mysterious man has visited us today, he stole something.")
                    + "\r\n" + (ru ? ResRu : ResEn)[r] + ": -" + d.lostres1;
                break;
            }
            case 10:
            {
                if (pc < 2) { d.eventcan = false; return; }
                d.eventname = Pick(d, sql);
                var batch = new List<SqlStatement>();
                // Only queues the statements; the person is still in the table until Store runs
                // the whole batch.
                Death(d.eventname, batch);
                // Raised before its statement is built, and put back by Store if the batch fails.
                load.dead = Counts.Sum(load.dead, 1);
                batch.Add(ProgressRows.Statement("Dead", load.dead.ToString()));
                // The lost person's action goes too, and the statement on the next line must see
                // the lowered number.
                d.actions--;
                batch.Add(Actions(d));
                if (!Store(batch)) return;
                // Only after a successful store, since the people are read again and must already
                // be without the lost one.
                AfterLoss(load);
                d.eventtext = d.eventname + (ru
                    ? " был укушен и мутировал. Пришлось его пристрелить.\r\nЛюди: -1"
                    : " was beaten and mutated. We had to shoot him.\r\nPeople: -1");
                break;
            }
            case 11:
            {
                // Two different people are needed. With a count of 2 Pick could return only one
                // name, and the loop below would never end.
                if (pc < 3) { d.eventcan = false; return; }
                d.eventname = Pick(d, sql);
                // Draws again until the names differ. The deletions go by name, so the same name
                // twice would remove one person while two were counted.
                do d.eventname2 = Pick(d, sql);
                while (d.eventname2 == d.eventname);
                var batch = new List<SqlStatement>();
                Death(d.eventname, batch);
                Death(d.eventname2, batch);
                // Both count as dead, the one who was shot and the one who was eaten.
                load.dead = Counts.Sum(load.dead, 2);
                batch.Add(ProgressRows.Statement("Dead", load.dead.ToString()));
                d.actions -= 2;
                batch.Add(Actions(d));
                if (!Store(batch)) return;
                AfterLoss(load);
                d.eventtext = ru
                    ? d.eventname + " скрывал, что был укушен. Когда мы его пристрелили, " + d.eventname2 + " уже был съеден.\r\nЛюди: -2"
                    : d.eventname + " didn’t tell that he was beaten. Before we shot him, he had eaten " + d.eventname2 + ".\r\nPeople: -2";
                break;
            }
            case 12:
            {
                if (pc < 2) { d.eventcan = false; return; }
                d.eventname = Pick(d, sql);
                // The share is below a quarter and may be nothing: of 40 bullets, 0 to 9 go. Food
                // and water follow the same rule, each with its own draw.
                d.lostres1 = Random.Range(0, Counts.Read(d.bulletscount) / 4);
                Counts.Add(d.bulletscount, -d.lostres1);
                d.lostres2 = Random.Range(0, Counts.Read(d.foodcount) / 4);
                Counts.Add(d.foodcount, -d.lostres2);
                d.lostres3 = Random.Range(0, Counts.Read(d.watercount) / 4);
                Counts.Add(d.watercount, -d.lostres3);
                d.actions--;
                // Leaving is not a death: the dead count stays as it is, and the person's guns are
                // deleted with them instead of returning to the store. The last two statements are
                // built here, after the counters and actions were lowered.
                if (!Store(
                [
                    new("DELETE FROM People WHERE Name = @0", d.eventname),
                    new("DELETE FROM Guns WHERE Owner = @0", d.eventname),
                    load.ResStatement(),
                    Actions(d),
                ])) return;
                AfterLoss(load);
                d.eventtext = ru
                    ? d.eventname + " решил покинуть группу. Вы согласились дать ему в дорогу патроны и провизию. \r\nЛюди: -1\r\nОружие: -1\r\nПатроны: -"
                      + d.lostres1 + "\r\nЕда: -" + d.lostres2 + "\r\nВода: -" + d.lostres3
                    : d.eventname + " took a decision to leave the group. You agreed to give him bullets and provisions. \r\nPeople: -1\r\nGuns: -1\r\nBullets: -"
                      + d.lostres1 + "\r\nFood: -" + d.lostres2 + "\r\nWater: -" + d.lostres3;
                break;
            }
            default:
                // Run draws no number that gets here; only a direct call to Apply can, and it
                // changes nothing.
                d.eventcan = false;
                break;
        }
    }

    /// <summary>A person shot: the row goes, the gun stays in store.</summary>
    static void Death(string name, List<SqlStatement> batch)
    {
        batch.Add(new("DELETE FROM People WHERE Name = @0", name));
        // Without this the gun would stay assigned to a name that no longer exists. Both
        // statements travel in one batch, so neither takes effect alone.
        batch.Add(new("UPDATE Guns SET Owner = '0' WHERE Owner = @0", name));
    }

    /// <summary>
    /// Brings the loaded people and what depends on them in line with the save. Call it after the
    /// batch is stored, never before.
    /// </summary>
    static void AfterLoss(DataLoad load)
    {
        load.ReloadPeople();
        load.BrainsCount();
    }
}
