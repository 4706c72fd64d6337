using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Bench;

/// <summary>
/// A night as a sensible player spends it, through the night's own windows and buttons, one action at a
/// time (each waits for the last to finish): first what keeps the shelter standing (a broken or worn
/// wall, a lost trap), then beds while the shelter is full, food and water when they run short, then
/// upgrades of the guns in use. Bullets above a reserve and stone are traded for what the next of these
/// lacks. The night is over for it when no action is left or nothing more can be paid.
/// </summary>
internal sealed class SensibleNight
{
    // The resources in the trade window's receive list, in its order.
    private static readonly string[] Goods = ["Food", "Water", "Wood", "Stone", "Metal", "Medicine", "Bullets"];
    private static readonly int[] Amounts = [5, 10, 20, 30, 50, 100, 200, 500];

    private readonly Queue<Func<bool>> steps = new();
    private bool done, raided, reequipped, rewarded;
    private int tries, cityRaidDay;

    /// <summary>Whether this player takes the nightly reward and sends parties across the city map
    /// (instead of timed raids).</summary>
    private readonly bool city;

    public SensibleNight(bool city = false) => this.city = city;

    public void Reset()
    {
        done = raided = reequipped = rewarded = false;
        steps.Clear();
        tries = 0;
    }

    /// <summary>Called every frame of a night; true once the player has nothing more to do tonight.</summary>
    public bool Done(DaysTimer days)
    {
        if (done) return true;
        // The reward's advertisement plays for a few seconds: a player watches it to the end.
        if (GameObject.Find("AdOverlay") != null) return false;
        if (steps.Count > 0)
        {
            // One step a frame, as a player clicks; a step that cannot be taken ends this plan.
            if (!steps.Dequeue()()) steps.Clear();
            return false;
        }
        if (days.stack > 0) return false;
        if (days.actions <= 0 || ++tries > 40 || !Plan(days)) done = true;
        return done;
    }

    private static int Count(string counter) => int.Parse(GameObject.Find(counter)!.GetComponent<Text>()!.text, CultureInfo.InvariantCulture);

    /// <summary>Queues the clicks of the next action; false when nothing worth doing can be paid.</summary>
    private bool Plan(DaysTimer days)
    {
        int wood = Count("WoodCount"), stone = Count("StoneCount"), metal = Count("MetalCount");
        int food = Count("FoodCount"), water = Count("WaterCount"), bullets = Count("BulletsCount");
        string brains = GameObject.Find("Brains")!.GetComponent<Text>()!.text;
        int people = int.Parse(brains[..brains.IndexOf('/')], CultureInfo.InvariantCulture);
        int beds = int.Parse(brains[(brains.IndexOf('/') + 1)..], CultureInfo.InvariantCulture);
        // Bullets are what the guns shoot: only a good surplus is traded; stone serves nothing but a wall.
        int spare = bullets - (150 + 20 * days.day);
        int meds = Count("MedCount");

        // A raid first, while the actions are whole and two survivors are home: the best-armed goes for two
        // hours when one magazine of his does half the harm the zombies of such a raid can take (at most
        // 1,500), so he comes through on a medkit or two; with rounds for three magazines.
        // The night's reward: watch the promotion, take what it gives (the card is closed with the others).
        if (city && !rewarded)
        {
            rewarded = true;
            if (GameObject.Find("AwardWarning") is { activeInHierarchy: true })
            {
                if (Verbose) Console.WriteLine("      reward");
                steps.Enqueue(() => ScriptedPlayer.Press("AwardWarning"));
                steps.Enqueue(() => ScriptedPlayer.Press("AwardYes"));
                return true;
            }
        }
        if (!city && !raided && RaidsOn && people >= 3 && days.actions >= 2 && meds >= 4 && BestRaider() is { } raider && raider.harm >= 750 && bullets - 3 * raider.cost >= 60)
        {
            raided = true;
            return Raid(raider.name, 3 * raider.cost, 4);
        }
        string buildings = GameObject.Find("Main Camera")!.GetComponent<SQL>()!.Query("SELECT AnimalTrap, WaterFilter, CraftingTools FROM Buildings", 3) is var b
            ? string.Join(",", b) : "";
        string[] levels = buildings.Split(',');
        int traps = int.Parse(levels[0], CultureInfo.InvariantCulture), filters = int.Parse(levels[1], CultureInfo.InvariantCulture);
        bool tools = levels[2] == "1";

        // A better gun in store goes to the line's weakest gun at once (no action, no countdown).
        if (!reequipped && ReEquip()) return true;

        // The wall: rebuilt when gone or below half, from stone first.
        GameObject? wallObject = GameObject.FindGameObjectWithTag("Block");
        BlockScript? wall = wallObject == null ? null : wallObject.GetComponent<BlockScript>();
        if (wall == null || wall.curhealth < 300 * wall.koeff)
        {
            if (stone >= 36 && metal >= 4) return Build(6);
            if (metal >= 36 && wood >= 4) return Build(7);
            if (wood >= 36 && metal >= 4) return Build(5);
            if (stone < 36 && stone >= 20 && Trade(spare, 0, "Stone", 36 - stone)) return true;
            if (metal < 40 && Trade(spare, stone, "Metal", 40 - metal)) return true;
        }
        // A party across the city while two survivors are home, once a night: the best-armed one or two, with
        // three magazines each and two medkits each, for two hours.
        if (city && RaidsOn && cityRaidDay != days.day && people >= 3 && meds >= 2 && days.actions >= 2)
        {
            cityRaidDay = days.day;
            if (CityParty(people >= 4 && days.actions >= 3 ? 2 : 1, bullets, meds) is { } party) return CityRaid(party.names, party.rounds, party.medkits);
        }
        // A bed while every bed is taken and fewer than three stand on the line: the next night brings a newcomer.
        if (people >= beds && people < 5)
        {
            if (wood >= 12 && metal >= 4) return Build(1);
            if (wood < 12 && Trade(spare, stone, "Wood", 12 - wood)) return true;
            if (metal < 4 && Trade(spare, stone, "Metal", 4 - metal)) return true;
        }
        // Food and water for two nights ahead, and a trap or filter for every two mouths.
        if (traps * 2 < people && metal >= 4 && food >= 2) return Build(3);
        if (filters * 2 < people && metal >= 3 && wood >= 2) return Build(4);
        if (food < 4 * people && Trade(spare, stone, "Food", 4 * people - food)) return true;
        if (water < 4 * people && Trade(spare, stone, "Water", 4 * people - water)) return true;
        GameObject? trap = GameObject.FindGameObjectWithTag("Pins");
        if (trap == null && metal >= 12 && wood >= 3) return Build(8);
        // Rounds of their own once the stock runs low.
        if (bullets < 150 + 20 * days.day)
        {
            if (!tools && wood >= 6 && metal >= 14) return Build(2);
            if (tools && wood >= 6 && metal >= 25) return Build(11);
        }
        return Upgrade();
    }

    internal static readonly bool Verbose = Environment.GetEnvironmentVariable("PLAY_VERBOSE") == "1";

    /// <summary>Whether the player sends raids (off to measure the shelter alone).</summary>
    internal static readonly bool RaidsOn = Environment.GetEnvironmentVariable("PLAY_NO_RAIDS") != "1";

    /// <summary>Harm a second of a gun at a level, reloads left out.</summary>
    private static float HarmPerSecond(string gun, int lvl)
    {
        if (!GunCatalogue.All.Any(g => g.name == gun)) return 0f;
        GunData d = GunCatalogue.Get(gun);
        GunStats at = d.AtLevel(lvl);
        return at.damage * d.pellets / at.fireRate;
    }

    /// <summary>Gives the best stored gun to the survivor on the line with the weakest, when it is better.</summary>
    private bool ReEquip()
    {
        reequipped = true;
        SQL sql = GameObject.Find("Main Camera")!.GetComponent<SQL>()!;
        (string gun, string lvl, float harm)? stored = null;
        foreach (string[] row in sql.QueryRows("SELECT Gun, Lvl FROM Guns WHERE Owner = '0'", 100, 2))
        {
            float h = HarmPerSecond(row[0], int.Parse(row[1], CultureInfo.InvariantCulture));
            if (stored == null || h > stored.Value.harm) stored = (row[0], row[1], h);
        }
        if (stored == null) return false;
        (string name, float harm)? weakest = null;
        foreach (GameObject s in GameObject.FindGameObjectsWithTag("Surv"))
        {
            string name = s.GetComponent<SurvScript>()!.survname;
            string[] held = sql.Query("SELECT Gun, Lvl FROM People WHERE Name = @0", 2, name);
            if (held[0].Length == 0) continue;
            float h = HarmPerSecond(held[0], int.Parse(held[1], CultureInfo.InvariantCulture));
            if (weakest == null || h < weakest.Value.harm) weakest = (name, h);
        }
        if (weakest == null || stored.Value.harm <= weakest.Value.harm * 1.2f) return false;
        (string who, string gun, string lvl) = (weakest.Value.name, stored.Value.gun, stored.Value.lvl);
        if (Verbose) Console.WriteLine($"      re-equip {who} with {gun} {lvl}");
        steps.Enqueue(() => ScriptedPlayer.Press("SurvsOpen"));
        steps.Enqueue(() =>
        {
            GameObject? tile = GameObject.FindGameObjectsWithTag("Survtile").FirstOrDefault(t => t.GetComponent<SurvsMenu>()!.survname.text == who);
            Transform? button = tile == null ? null : tile.GetComponentsInChildren<Button>().FirstOrDefault(b => b.name == "ChangeGun")?.transform;
            return button != null && EventSystem.Click(button.gameObject);
        });
        steps.Enqueue(() =>
        {
            Gunitem? item = Engine.Core.Object.FindObjectsOfType<Gunitem>().FirstOrDefault(g => g.gunname1 == gun && g.gunlvl1 == lvl && g.gunowner1 == "0");
            return item != null && EventSystem.Click(item.cgbutton.gameObject);
        });
        steps.Enqueue(() =>
        {
            ScriptedPlayer.Press("CloseGuns");
            ScriptedPlayer.Press("SurvsClose");
            return true;
        });
        return true;
    }

    /// <summary>The survivor whose gun does the most harm a magazine, the harm, and the rounds a magazine takes.</summary>
    private static (string name, int harm, int cost)? BestRaider() =>
        Raiders() is { Count: > 0 } ranked ? ranked[0] : null;

    /// <summary>The survivors at home with a gun the game knows, the harm a magazine of it does and the rounds
    /// it takes, the most harmful first (in list order among equals).</summary>
    private static List<(string name, int harm, int cost)> Raiders()
    {
        SQL sql = GameObject.Find("Main Camera")!.GetComponent<SQL>()!;
        var ranked = new List<(string name, int harm, int cost)>();
        foreach (string[] row in sql.QueryRows("SELECT Name, Gun, Lvl FROM People", 100, 3))
        {
            if (!GunCatalogue.All.Any(g => g.name == row[1])) continue;
            GunData gun = GunCatalogue.Get(row[1]);
            GunStats at = gun.AtLevel(int.Parse(row[2], CultureInfo.InvariantCulture));
            ranked.Add((row[0], at.clipsize * at.damage * gun.pellets, at.clipsize * gun.unitsPerRound));
        }
        return [.. ranked.OrderByDescending(r => r.harm)];
    }

    /// <summary>Sends one survivor on a timed raid of two hours with these rounds and medkits.</summary>
    private bool Raid(string name, int rounds, int medkits)
    {
        if (Verbose) Console.WriteLine($"      timed raid: {name}, {rounds} rounds, {medkits} medkits");
        steps.Enqueue(() => ScriptedPlayer.Press("RaidOpen"));
        steps.Enqueue(() => ScriptedPlayer.Press("RaidChooseOpen"));
        steps.Enqueue(() =>
        {
            GameObject? row = GameObject.FindGameObjectsWithTag("Raiditem2").FirstOrDefault(r => r.GetComponent<Raiditem2>()!.gunowner.text == name);
            return row != null && EventSystem.SetToggle(row.GetComponent<Raiditem2>()!.survcheck.gameObject, true);
        });
        steps.Enqueue(() => ScriptedPlayer.Press("MakeRaidChoose"));
        steps.Enqueue(() =>
        {
            for (int i = 0; i < rounds; i++) ScriptedPlayer.Press("BulletsPlus");
            for (int i = 0; i < medkits; i++) ScriptedPlayer.Press("MedsPlus");
            return true;
        });
        steps.Enqueue(() => ScriptedPlayer.Press("TimedRaidStart"));
        steps.Enqueue(() =>
        {
            ScriptedPlayer.Press("RaidClose");
            return true;
        });
        return true;
    }

    /// <summary>The best-armed survivors for a city raid, with what they carry; null when they could not carry
    /// enough (rounds for a magazine each, a reserve of 60 left at home).</summary>
    private static (List<string> names, int rounds, int medkits)? CityParty(int size, int bullets, int meds)
    {
        List<(string name, int harm, int cost)> party = Raiders().Take(size).ToList();
        // A green house holds up to nine zombies of 5 x day + 70 health: the party's magazines should down half of them.
        int day = GameObject.Find("Main Camera")!.GetComponent<DaysTimer>()!.day;
        if (party.Count == 0 || party.Sum(p => p.harm) < 9 * (5 * day + 70) / 2) return null;
        int want = 3 * party.Sum(p => p.cost), have = bullets - 60;
        if (have < party.Sum(p => p.cost)) return null;
        return (party.Select(p => p.name).ToList(), Math.Min(want, have), Math.Min(meds, 2 * party.Count));
    }

    /// <summary>Sends a party across the city map for two hours; the raid's own player takes over there.</summary>
    private bool CityRaid(List<string> names, int rounds, int medkits)
    {
        if (Verbose) Console.WriteLine($"      city raid: {string.Join(", ", names)}, {rounds} rounds, {medkits} medkits");
        RaidPlayer.tally.raids++;
        steps.Enqueue(() => ScriptedPlayer.Press("RaidOpen"));
        steps.Enqueue(() => ScriptedPlayer.Press("RaidChooseOpen"));
        steps.Enqueue(() =>
        {
            foreach (GameObject row in GameObject.FindGameObjectsWithTag("Raiditem2"))
            {
                Raiditem2 item = row.GetComponent<Raiditem2>()!;
                if (names.Contains(item.gunowner.text)) EventSystem.SetToggle(item.survcheck.gameObject, true);
            }
            return true;
        });
        steps.Enqueue(() => ScriptedPlayer.Press("MakeRaidChoose"));
        steps.Enqueue(() =>
        {
            for (int i = 0; i < rounds; i++) ScriptedPlayer.Press("BulletsPlus");
            for (int i = 0; i < medkits; i++) ScriptedPlayer.Press("MedsPlus");
            return true;
        });
        // A refusal shows a message; the raid panel is closed and the night goes on.
        steps.Enqueue(() => ScriptedPlayer.Press("RaidStart"));
        steps.Enqueue(() =>
        {
            ScriptedPlayer.Press("WarningClose");
            ScriptedPlayer.Press("RaidClose");
            return true;
        });
        return true;
    }

    private bool Build(int number)
    {
        if (Verbose) Console.WriteLine($"      build {BuildMenu.Builds[number - 1].Key}");
        steps.Enqueue(() => ScriptedPlayer.Press("BuildOpen"));
        steps.Enqueue(() => ScriptedPlayer.Press("Build" + number + "Button"));
        steps.Enqueue(() => ScriptedPlayer.Press("BuildClose"));
        return true;
    }

    /// <summary>Trades spare bullets, else stone, for at least <paramref name="need"/> of a resource.</summary>
    private bool Trade(int spareBullets, int stone, string receive, int need)
    {
        // Bullets give 0.7 of a material or 0.5 of food and water a unit; stone gives 0.5.
        (string give, int have, float rate) = spareBullets >= 5 && receive != "Bullets"
            ? ("Bullets", spareBullets, receive is "Food" or "Water" ? 0.5f : 0.7f)
            : ("Stone", stone, receive is "Food" or "Water" ? 0.3f : 0.5f);
        if (give == "Stone" && receive == "Stone") return false;
        int amount = -1;
        foreach (int a in Amounts)
        {
            if (a > have) break;
            amount = a;
            if (a * rate >= need) break;
        }
        if (amount < 5) return false;
        if (Verbose) Console.WriteLine($"      trade {amount} {give} for {receive}");
        steps.Enqueue(() => ScriptedPlayer.Press("ChangeOpen"));
        steps.Enqueue(() => Choose("resname", Array.IndexOf(Goods, give)));
        steps.Enqueue(() => Choose("rescount", Array.IndexOf(Amounts, amount)));
        steps.Enqueue(() => Choose("otherres", Array.IndexOf(Goods, receive)));
        steps.Enqueue(() => ScriptedPlayer.Press("MakeChangeButton"));
        steps.Enqueue(() => ScriptedPlayer.Press("ChangeClose"));
        return true;
    }

    /// <summary>Upgrades the cheapest gun of the player or of the three on the defence line that can be paid.</summary>
    private bool Upgrade()
    {
        GameObject? cam = GameObject.Find("Main Camera");
        if (cam == null) return false;
        var inUse = new HashSet<string> { "Player" };
        foreach (GameObject s in GameObject.FindGameObjectsWithTag("Surv")) inUse.Add(s.GetComponent<SurvScript>()!.survname);
        int wood = Count("WoodCount"), metal = Count("MetalCount");
        GunsMenu? menu = null;
        int best = -1;
        steps.Enqueue(() => ScriptedPlayer.Press("GunsOpen"));
        steps.Enqueue(() =>
        {
            menu = GameObject.Find("GunsCanvas")!.GetComponent<GunsMenu>()!;
            int cheapest = int.MaxValue;
            for (int i = 0; i < menu.growids.Length; i++)
            {
                if (!inUse.Contains(menu.gowners[i]) || GunCatalogue.Find(menu.gnames[i]!)?.card is not { } card) continue;
                int lvl = int.Parse(menu.glvls[i]!, CultureInfo.InvariantCulture);
                int w = GunsMenu.Cost(card.WoodA, card.WoodB, lvl), m = GunsMenu.Cost(card.MetalA, card.MetalB, lvl);
                if (w <= wood && m <= metal && w + m < cheapest) (cheapest, best) = (w + m, i);
            }
            return best >= 0 && Choose("gunsdrop", best);
        });
        steps.Enqueue(() =>
        {
            if (Verbose) Console.WriteLine($"      upgrade {menu!.gnames[best]} {menu.glvls[best]} of {menu.gowners[best]}");
            return ScriptedPlayer.Press("UpgradeGun");
        });
        steps.Enqueue(() => ScriptedPlayer.Press("GunsClose"));
        // Nothing to pay for: the plan's own steps find that and end the night's spending.
        if (!CanAffordAnyUpgrade(inUse, wood, metal)) { steps.Clear(); return false; }
        return true;
    }

    private static bool CanAffordAnyUpgrade(HashSet<string> inUse, int wood, int metal)
    {
        GameObject? cam = GameObject.Find("Main Camera");
        SQL sql = cam!.GetComponent<SQL>()!;
        foreach (string[] row in sql.QueryRows("SELECT Gun, Lvl, Owner FROM Guns", 100, 3))
        {
            if (!inUse.Contains(row[2]) || GunCatalogue.Find(row[0])?.card is not { } card) continue;
            int lvl = int.Parse(row[1], CultureInfo.InvariantCulture);
            if (GunsMenu.Cost(card.WoodA, card.WoodB, lvl) <= wood && GunsMenu.Cost(card.MetalA, card.MetalB, lvl) <= metal) return true;
        }
        return false;
    }

    private static bool Choose(string dropdown, int index)
    {
        GameObject? go = GameObject.Find(dropdown);
        return index >= 0 && go != null && go.activeInHierarchy && EventSystem.Select(go, index);
    }
}
