using System.Collections;
using System.Globalization;

/// <summary>
/// A person on the field of the road encounter, of either side: health from the gun's level, the hits of
/// the other side's bullets, the side's shared medkits spent one at a time to stay up, and a death that is
/// recorded for the results and in the save and silences the person's gun. The two sides differ only in
/// what they are called and in what a death records.
/// </summary>
public abstract class EncounterActor : Behaviour, IBulletTarget
{
    public int shealth = 100;
    public int lvl = 1;
    public string survname = "";
    public string gun = "";
    public bool dead;
    public GameObject? BloodParticles;

    bool IBulletTarget.dead => dead;

    /// <summary>The side's medkits label on the controller.</summary>
    protected abstract Text MedsLabel(BattleScript battle);

    /// <summary>The death clip: "SurvDead" or "EnemyDead".</summary>
    protected abstract string deathClip { get; }

    /// <summary>The family prefix of the side's gun scripts: "Battle" or "Enemy".</summary>
    protected abstract string gunFamily { get; }

    /// <summary>Books the death in the controller's lists and in the save.</summary>
    protected abstract void Record(BattleScript battle);

    /// <summary>The health one medkit gives back, and the health at the start.</summary>
    int lifeUnit => lvl * 40;

    public override void Start()
    {
        shealth = lifeUnit;
    }

    public void BulletShot(int bdamage, Collider2D? other)
    {
        if (BulletHit.Strike(this, BloodParticles, other)) shealth -= bdamage;
    }

    public override void Update()
    {
        if (dead || shealth > 0) return;
        BattleScript battle = Battle();
        // Once the outcome is on the panel the fight is over: a bullet still in the air draws blood but
        // takes nobody off the results (or out of the party that goes home).
        if (battle.finished) return;
        Text meds = MedsLabel(battle);
        // A label that somehow went below 0 holds no medkit: only a positive count revives.
        int left = Parse(meds), had = left;
        while (shealth <= 0 && left > 0)
        {
            left--;
            shealth += lifeUnit;
        }
        if (left != had) meds.text = left.ToString(CultureInfo.InvariantCulture);
        if (shealth > 0) return;
        dead = true;
        gameObject.tag = "SurvDead";
        StartCoroutine(Die());
    }

    /// <summary>The death, all at once: the fall, the records, the gun switched off.</summary>
    public IEnumerator Die()
    {
        Animation? anim = GetComponent<Animation>();
        if (anim != null)
        {
            anim.Stop();
            AnimationState? state = anim[deathClip];
            if (state != null)
            {
                state.enabled = true;
                state.speed = 0.5f;
            }
            anim.Play(deathClip);
        }
        try
        {
            Record(Battle());
        }
        finally
        {
            // A dead man's gun falls silent even when the save refused his death. An unknown gun has no
            // script here: the rest of the death is recorded all the same.
            if (GetComponent(gunFamily + gun) is GunScript script) script.enabled = false;
        }
        yield break;
    }

    protected static BattleScript Battle()
    {
        GameObject? cam = GameObject.Find("Main Camera");
        BattleScript? battle = cam == null ? null : cam.GetComponent<BattleScript>();
        return battle ?? throw new InvalidOperationException("no BattleScript on Main Camera");
    }

    static int Parse(Text label)
    {
        if (int.TryParse(label.text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return n;
        throw new FormatException($"the medkits counter \"{label.name}\" reads \"{label.text}\", not a whole number");
    }
}
