using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Bench;

/// <summary>
/// Plays the scenes outside the shelter for the scripted player, through their own buttons: loading
/// screens pass by themselves; on the city map it enters the weakest houses it can see while the party
/// lives, has hours and carries rounds, flees a room that goes badly and goes home; on the road it pays
/// the marauders, and takes a friendly trade when the price is a small part of the party's bullets.
/// </summary>
internal static class RaidPlayer
{
    // A player looks before clicking: one click at most every half second.
    private const int Pause = 30;
    private static int wait;
    private static string lastScene = "";

    /// <summary>What the city map did on this run, for the summary.</summary>
    internal sealed class Tally
    {
        public int raids, houses, fled, lost, encounters, paid, traded, rewards;
    }

    internal static Tally tally = new();

    public static void Reset()
    {
        wait = 0;
        tally = new Tally();
    }

    /// <summary>One frame outside the shelter; false when the scene is one it cannot get out of.</summary>
    public static bool Step()
    {
        string scene = SceneManager.GetActiveScene().name;
        if (scene != lastScene)
        {
            // The scene's set-up runs in its first frames: look at it a moment later.
            lastScene = scene;
            wait = Pause;
        }
        if (scene.StartsWith("Loading", StringComparison.Ordinal)) return true;
        if (scene is not ("Raid" or "Battle")) return false;
        if (wait > 0)
        {
            wait--;
            return true;
        }
        wait = Pause;
        if (scene == "Raid") Raid();
        else Encounter();
        return true;
    }

    private static int Parse(Text label) => int.TryParse(label.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    private static void Raid()
    {
        GameObject? cam = GameObject.Find("Main Camera");
        NewRaid? raid = cam == null ? null : cam.GetComponent<NewRaid>();
        if (raid == null) return;
        if (raid.raidcomplete.enabled)
        {
            ScriptedPlayer.Press("CloseRaidResults");
            return;
        }
        if (raid.warningcanv.enabled)
        {
            ScriptedPlayer.Press("WarningClose");
            return;
        }
        RoomCheck check = cam!.GetComponent<RoomCheck>()!;
        if (check.checkon)
        {
            // In a room: run once the medkits are gone while zombies bite (a bite or two more kills), when a member
            // has fallen and the zombies still outnumber the rest, or when the rounds are gone. A player watches
            // closely here.
            wait = 0;
            GameObject[] zombies = GameObject.FindGameObjectsWithTag("Enemy");
            GameObject[] party = GameObject.FindGameObjectsWithTag("Surv");
            bool bitten = raid.raidmedstext.text == "0" && zombies.Any(z => z.GetComponent<RaidMove>()!.attack);
            bool losing = raid.deadsurvs.Count > 0 && zombies.Length > party.Length;
            if ((bitten || losing || Parse(raid.raidbulletstext) == 0) && zombies.Length > 0 && ScriptedPlayer.Press("RunAway"))
                tally.fled++;
            return;
        }
        if (!raid.gohomebutton.interactable) return;
        int members = int.Parse(raid.sql.Query("SELECT COUNT(*) FROM Raidpeople", 1)[0], CultureInfo.InvariantCulture);
        int bullets = Parse(raid.bulletstext);
        GameObject? house = members == 0 || raid.raidtimetext.text == "0" ? null : ChooseHouse(raid, members, bullets);
        if (house == null)
        {
            if (members == 0) tally.lost++;
            ScriptedPlayer.Press("GoHome");
            return;
        }
        if (EventSystem.Click(house)) tally.houses++;
    }

    /// <summary>The house to enter: a green one, or a yellow one for a party of two or more with rounds to spare.</summary>
    private static GameObject? ChooseHouse(NewRaid raid, int members, int bullets)
    {
        if (bullets < 20 * members) return null;
        GameObject? best = null;
        int bestRank = int.MaxValue;
        foreach (GameObject h in raid.houses)
        {
            Button b = h.GetComponent<Button>()!;
            if (!b.interactable) continue;
            string type = h.GetComponent<Image>()!.sprite?.name ?? "";
            int rank = type.EndsWith('g') ? 0 : type.EndsWith('y') && members >= 2 && bullets >= 150 ? 1 : int.MaxValue;
            // Among equals, a house that brings a gun or a person comes first.
            if (rank != int.MaxValue && !type.StartsWith("unknown", StringComparison.Ordinal)) rank = rank * 2 - 1;
            if (rank < bestRank) (best, bestRank) = (h, rank);
        }
        return best;
    }

    private static void Encounter()
    {
        GameObject? cam = GameObject.Find("Main Camera");
        BattleScript? battle = cam == null ? null : cam.GetComponent<BattleScript>();
        if (battle == null) return;
        if (battle.resultscanv.enabled)
        {
            ScriptedPlayer.Press("ResultsGoHome");
            return;
        }
        if (battle.warningcanv.enabled)
        {
            ScriptedPlayer.Press("WarningOk");
            return;
        }
        if (battle.enemiescanv.enabled)
        {
            tally.encounters++;
            tally.paid++;
            ScriptedPlayer.Press("Pay");
            return;
        }
        if (battle.changecanv.enabled)
        {
            int bullets = Parse(battle.mybulletstext);
            bool cheap = Parse(battle.chmeds) == 0 && Parse(battle.chbullets) * 2 <= bullets;
            if (cheap && ScriptedPlayer.Press("ChangeYes")) tally.traded++;
            else ScriptedPlayer.Press("ChangeNo");
            return;
        }
        if (battle.friendscanv.enabled)
        {
            // Look at the offer once; after it (taken or not) go home.
            if (battle.changebutton.interactable && !looked)
            {
                looked = true;
                tally.encounters++;
                ScriptedPlayer.Press("LoadChange");
                return;
            }
            looked = false;
            ScriptedPlayer.Press("GoHome");
        }
    }

    private static bool looked;
}
