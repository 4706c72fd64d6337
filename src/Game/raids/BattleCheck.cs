using System.Globalization;

/// <summary>
/// Watches the fight of the road encounter, once a frame while <see cref="checkon"/> is on, and calls the
/// first outcome that holds: the party is gone (a loss), the strangers are gone (a win), or neither side
/// can load a round into any living gun (a draw). The three exclude each other, in that order, so the
/// last stranger and the last member falling together is a loss.
/// </summary>
public class BattleCheck : Behaviour
{
    public bool checkon;
    /// <summary>The strangers' and the party's bullets labels: the two sides' ammunition pools.</summary>
    public Text ebullets = null!, mybullets = null!;
    public List<GameObject> enemies = new(), survs = new();

    public override void Update()
    {
        if (!checkon) return;
        GameObject.FindGameObjectsWithTag("Enemy", enemies);
        GameObject.FindGameObjectsWithTag("Surv", survs);
        string? outcome = Outcome();
        if (outcome != null) GetComponent<BattleScript>()!.ShowResults(outcome);
    }

    string? Outcome()
    {
        if (survs.Count == 0) return "lose";
        if (enemies.Count == 0) return "win";
        // Both pools at "0" is the plain case; a pool of 1 to 3 left to shotguns only, which take 4 a
        // shell, is as dry, and waiting for it would never end.
        if (!CanLoad(survs, mybullets) && !CanLoad(enemies, ebullets)) return "draw";
        return null;
    }

    /// <summary>Whether one living person of the side carries a gun that its pool could give a round.</summary>
    static bool CanLoad(List<GameObject> side, Text pool)
    {
        if (!int.TryParse(pool.text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int rounds))
            throw new FormatException($"the bullets counter \"{pool.name}\" reads \"{pool.text}\", not a whole number");
        foreach (GameObject person in side)
        {
            GunScript? gun = person.GetComponent<GunScript>();
            if (gun != null && gun.enabled && rounds >= gun.gunData.unitsPerRound) return true;
        }
        return false;
    }
}
