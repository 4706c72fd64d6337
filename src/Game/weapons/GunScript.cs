using System.Collections;
using System.Globalization;

/// <summary>
/// What every gun of every owner shares: the figures from the level rule, the shot, the reload from a
/// shared ammunition pool (a label found by name, its text a whole number) and the half-second wait of
/// rifles and shotguns. The families decide which targets a frame serves.
/// </summary>
public abstract class GunScript : Behaviour
{
    /// <summary>The objects with the family's target tag, found anew each frame (reused list).</summary>
    public List<GameObject> enemies = new();
    /// <summary>Plays the shot and the reload sounds.</summary>
    public AudioSource? ShotSound;
    /// <summary>The muzzle: bullets leave from its position.</summary>
    public Transform? firePoint;
    /// <summary>Bullet template, cloned at every shot; it carries a <see cref="BulletTrail"/>.</summary>
    public GameObject? Bullet;
    public float fireRate;
    public int damage;
    public int clipsize;
    public float distance;
    /// <summary>Set on the template before cloning; read once at start.</summary>
    public int lvl;

    internal float timeToFire;
    internal bool reload;
    internal int clip;

    protected readonly GunData data;
    [NonSerialized] private Animation? anim;
    [NonSerialized] private Coroutine? pendingWait;
    [NonSerialized] private double waitEnds = double.NegativeInfinity;
    [NonSerialized] private bool warnedAnimation;
    [NonSerialized] private bool wired;
    [NonSerialized] private string? shootingName;
    [NonSerialized] private string? reloadName;

    protected GunScript(string gunName)
    {
        data = GunCatalogue.Get(gunName);
    }

    /// <summary>The gun's row of the gun table.</summary>
    public GunData gunData => data;

    /// <summary>Name of the label the gun draws rounds from.</summary>
    protected internal abstract string poolName { get; }

    /// <summary>Prefix of the gun's animation clips: "" or "E" or "P".</summary>
    protected virtual string clipPrefix => "";

    public string shootingClip => shootingName ??= clipPrefix + data.name + "Shooting";
    public string reloadClip => reloadName ??= clipPrefix + data.name + "Reload";

    /// <summary>Finds or checks what the scene must have given the gun; returns a problem or null.</summary>
    protected abstract string? Wire();

    public override void Start()
    {
        string? problem = Wire();
        if (problem == null && Bullet!.GetComponent<BulletTrail>() == null) problem = $"the bullet template \"{Bullet.name}\" has no MoveTrail or EnemyMoveTrail";
        if (problem != null)
        {
            // A miswired template would throw in every frame; say it once and stand the gun down.
            Debug.LogError($"{name} ({GetType().Name}): {problem}; the gun stays idle");
            enabled = false;
            return;
        }
        anim = GetComponent<Animation>();
        if (anim == null) Debug.LogWarning($"{name} ({GetType().Name}): no Animation component; the gun fires without its recoil and reload clips");
        if (ShotSound!.clip == null) ShotSound.clip = Resources.Load<AudioClip>(data.shotSoundPath);
        if (lvl < 1)
        {
            Debug.LogWarning($"{name} ({GetType().Name}): level {lvl} is below 1; using level 1");
            lvl = 1;
        }
        GunStats s = data.AtLevel(lvl);
        distance = s.distance;
        fireRate = s.fireRate;
        clipsize = s.clipsize;
        damage = s.damage;
        reload = false;
        clip = clipsize;
        AfterStart();
        wired = true;
    }

    /// <summary>Family steps that follow the stats at start (the encounter's one-second hold, the rifle's pose).</summary>
    protected virtual void AfterStart() { }

    public override void Update()
    {
        if (!wired) return;
        Serve();
    }

    /// <summary>The family's per-frame walk over its targets.</summary>
    protected abstract void Serve();

    /// <summary>
    /// The fire step for a served target: nothing until the interval has strictly passed; then a shot,
    /// and a reload when that shot emptied the magazine or the magazine was already empty.
    /// </summary>
    protected void FireStep()
    {
        if (Time.time <= timeToFire) return;
        if (clip >= 1)
        {
            Shoot();
            if (clip > 0) return;
            reload = true;
        }
        // An empty magazine left by a reload that found the pool dry retries without setting the flag.
        StartReload();
    }

    protected void Shoot()
    {
        timeToFire = Time.time + fireRate;
        if (!ShotSound!.isPlaying) ShotSound.Play();
        Vector3 muzzle = firePoint!.position;
        for (int i = 0; i < data.pellets; i++)
        {
            GameObject b = Instantiate(Bullet!, muzzle, BulletRotation());
            b.GetComponent<BulletTrail>()!.damage = damage;
        }
        PlayClip(shootingClip);
        OnShot();
        clip--;
    }

    /// <summary>The rotation of a new bullet: by default a fresh spread angle, not the gun's own turn.</summary>
    protected virtual Rotation BulletRotation() => new(Random.Range(-data.spread, data.spread), false);

    /// <summary>Extra effects of a shot (a raid gun's muzzle flash).</summary>
    protected virtual void OnShot() { }

    /// <summary>
    /// Starts a reload: at once for automatics and pistols, after <see cref="Wait"/> for rifles and
    /// shotguns. A gun keeps at most one pending wait; starting one per frame while empty would make
    /// each load a fresh magazine from the shared pool and throw the last one away.
    /// </summary>
    protected void StartReload()
    {
        if (!data.waitsBeforeReload)
        {
            ReloadGun();
            return;
        }
        if (pendingWait != null && !pendingWait.isDone) return;
        waitEnds = Time.timeAsDouble + WaitSeconds;
        pendingWait = StartCoroutine(Wait());
    }

    /// <summary>How long a rifle or shotgun waits after its last shot before it loads.</summary>
    public const float WaitSeconds = 0.5f;

    /// <summary>
    /// How much earlier than the wait a shot sound must fall silent to count as falling silent early. The
    /// game's rifle and shotgun shots last exactly as long as the wait, so their silence and the end of the
    /// wait come at one moment; a frame's order (updates before routines) must not make that moment "early",
    /// or every other magazine would skip its reload and fire with the reload sound.
    /// </summary>
    public const double SilentEarlyMargin = 0.001;

    // One wait for every reload: a wait holds only its seconds.
    static readonly WaitForSeconds waitBeforeReload = new(WaitSeconds);

    public IEnumerator Wait()
    {
        yield return waitBeforeReload;
        // A gunner who died meanwhile (the gun switched off) does not take rounds from the group.
        if (!isActiveAndEnabled) yield break;
        ReloadGun();
    }

    /// <summary>Sets the magazine (it does not add to what is left) from the pool and rewrites the pool.</summary>
    public void ReloadGun()
    {
        // The sound stops first, so a missing or unreadable counter still ends the shot sound and
        // the reload can end at the next target.
        ShotSound!.Stop();
        Text pool = PoolLabel();
        int r = ParsePool(pool);
        int full = data.unitsPerRound * clipsize;
        if (r < full)
        {
            if (data.kind == GunKind.Shotgun)
            {
                int shells = r / 4;
                bool nothing = data.loadsBelowOneShell ? r <= 0 : shells <= 0;
                if (nothing) { reload = false; return; }
                clip = shells;
            }
            else
            {
                if (r <= 0) { reload = false; return; }
                clip = r;
            }
            pool.text = "0";
        }
        else
        {
            Counts.Show(pool, r - full);
            clip = clipsize;
        }
        ShotSound.clip = Resources.Load<AudioClip>(data.reloadSoundPath);
        PlayClip(reloadClip);
        ShotSound.Play();
    }

    /// <summary>
    /// The reload is over once its sound has stopped: the shot sound goes back on. A rifle's or shotgun's
    /// shot sound that falls silent early, well before the wait is over, ends the reload too; one that ends
    /// with the wait does not, since the wait is about to load and play the reload sound.
    /// </summary>
    protected void EndReloadIfSilent()
    {
        if (reload && !ShotSound!.isPlaying && !WaitAboutToLoad())
        {
            ShotSound.clip = Resources.Load<AudioClip>(data.shotSoundPath);
            reload = false;
        }
    }

    private bool WaitAboutToLoad() =>
        pendingWait != null && !pendingWait.isDone && Time.timeAsDouble >= waitEnds - SilentEarlyMargin;

    private Text PoolLabel()
    {
        GameObject? o = GameObject.Find(poolName);
        Text? t = o == null ? null : o!.GetComponent<Text>();
        if (t == null) throw new InvalidOperationException($"{name}: no label named \"{poolName}\" to take rounds from");
        return t;
    }

    private int ParsePool(Text pool)
    {
        if (int.TryParse(pool.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int r)) return r;
        throw new FormatException($"{name}: the rounds counter \"{poolName}\" reads \"{pool.text}\", not a whole number; nothing was loaded");
    }

    private void PlayClip(string clipName)
    {
        if (anim == null) return;
        AnimationState? s = anim[clipName];
        if (s == null)
        {
            if (!warnedAnimation) Debug.LogWarning($"{name} ({GetType().Name}): no animation clip \"{clipName}\"");
            warnedAnimation = true;
            return;
        }
        s.enabled = true;
        anim.Play(clipName);
    }

    /// <summary>The muzzle "Gun/FirePoint" and the audio source of the gun's own object.</summary>
    protected string? WireFromChildren()
    {
        Transform? g = transform.Find("Gun");
        Transform? fp = g == null ? null : g!.Find("FirePoint");
        if (fp == null) return "no child \"Gun\" with a child \"FirePoint\" (the muzzle)";
        firePoint = fp;
        ShotSound = GetComponent<AudioSource>();
        if (ShotSound == null) return "no AudioSource on the gun's object";
        if (Bullet == null) return "no bullet template";
        return null;
    }
}
