namespace Game.Tests;

/// <summary>A target that offers the bullet-hit contract, as the zombies and people do.</summary>
internal sealed class Dummy : Behaviour, IBulletTarget
{
    public bool dead;
    public int zhealth = 1000;
    public GameObject? BloodParticles;

    bool IBulletTarget.dead => dead;

    public void BulletShot(int bdamage, Collider2D? other)
    {
        if (BulletHit.Strike(this, BloodParticles, other)) zhealth -= bdamage;
    }
}

/// <summary>Gun sounds of fixed lengths, so a reload lasts a known time.</summary>
internal sealed class FixedLengthSounds : IContentGenerator
{
    public const float ShotLength = 0.05f;
    public const float ReloadLength = 0.3f;

    public SpriteDef? MakeSprite(string path) => null;

    public ClipDef? MakeClip(string path)
    {
        if (!path.StartsWith("GunSounds/")) return null;
        float seconds = path.EndsWith("Reload") ? ReloadLength : ShotLength;
        return new ClipDef(new float[(int)(seconds * 1000)], 1000);
    }
}

/// <summary>Builds small headless scenes for the weapon tests.</summary>
internal static class WeaponsRig
{
    public static GameObject bullet = null!;
    public static GameObject enemyBullet = null!;
    public static GameObject blood = null!;

    /// <summary>These scenes store nothing: the data folder points where nothing is kept.</summary>
    static readonly string NoDataFolder = Path.Combine(TestHost.DataRoot, "weapons");

    /// <summary>A fresh world with the given labels (name, text), the bullet templates and a blood template.</summary>
    public static void Load(Action? build = null, params (string name, string text)[] labels) =>
        Load(new FixedLengthSounds(), build, labels);

    /// <summary>The same with the sounds of <paramref name="sounds"/> (the game's own: <see cref="GameContent"/>).</summary>
    public static void Load(IContentGenerator sounds, Action? build, params (string name, string text)[] labels)
    {
        TestHost.ResetStatics(NoDataFolder, seed: 7);
        Resources.AddGenerator(sounds);
        SceneManager.SetScene(0, "Test", () =>
        {
            foreach (var (n, t) in labels) Label(n, t);
            bullet = BulletTemplate.Make("Bullet", false, new Vector2(2, 1));
            bullet.GetComponent<MoveTrail>()!.moveSpeed = 230;
            enemyBullet = BulletTemplate.Make("EnemyBullet", true, new Vector2(2, 1));
            enemyBullet.GetComponent<EnemyMoveTrail>()!.moveSpeed = 230;
            blood = new GameObject("Blood");
            blood.AddComponent<ParticleSystem>();
            blood.AddComponent<DestroyParticle>();
            blood.MakeTemplate();
            build?.Invoke();
        });
        SceneManager.LoadNow(0);
    }

    public static Text Label(string name, string text)
    {
        var go = new GameObject(name, typeof(Engine.UI.RectTransform), typeof(Text));
        Text t = go.GetComponent<Text>()!;
        t.text = text;
        return t;
    }

    public static string Pool(string name) => GameObject.Find(name)!.GetComponent<Text>()!.text;

    /// <summary>
    /// A person carrying the gun script of that class name at x, with its muzzle "Gun/FirePoint"
    /// 5 units to the left, an audio source and the gun's clips.
    /// </summary>
    public static T Gunner<T>(string className, int lvl, float x = 0f, float y = 0f) where T : GunScript
    {
        var person = new GameObject("Gunner " + className);
        person.transform.position = new Vector3(x, y, 0);
        GameObject b = className.StartsWith("Enemy") ? enemyBullet : bullet;
        return (T)GunRig.Equip(person, className, new Vector3(-5, 0, 0), b, lvl);
    }

    /// <summary>
    /// The player's character at (x, y) with a Dragunov, its rifle, arms and head as child parts and
    /// the muzzle 10 units along the rifle.
    /// </summary>
    public static PlayerRifle Rifle(float x = 0f, float y = 0f)
    {
        var player = new GameObject("Player");
        player.transform.position = new Vector3(x, y, 0);
        GameObject Part(string n)
        {
            var p = new GameObject(n);
            p.transform.SetParent(player.transform, false);
            return p;
        }
        GameObject gun = Part("Rifle"), arm1 = Part("Arm-1"), arm2 = Part("Arm-2"), head = Part("Head");
        var fp = new GameObject("FirePoint");
        fp.transform.SetParent(gun.transform, false);
        fp.transform.localPosition = new Vector3(-10, 0, 0);
        var anim = player.AddComponent<Animation>();
        GunAnimations.Add(anim, "P", "Dragunov", "Rifle");
        var rifle = player.AddComponent<PDragunov>();
        rifle.gun = gun;
        rifle.Arm1 = arm1;
        rifle.Arm2 = arm2;
        rifle.Head = head;
        rifle.player = player;
        rifle.ShotSound = player.AddComponent<AudioSource>();
        rifle.firePoint = fp.transform;
        rifle.Bullet = bullet;
        rifle.lvl = 1;
        return rifle;
    }

    /// <summary>A struck-able body with a 10 by 40 box, tagged.</summary>
    public static Dummy Target(float x, float y = 0f, string tag = "Enemy", bool dead = false)
    {
        var go = new GameObject("Target");
        go.tag = tag;
        go.transform.position = new Vector3(x, y, 0);
        go.AddComponent<BoxCollider2D>().size = new Vector2(10, 40);
        var d = go.AddComponent<Dummy>();
        d.dead = dead;
        d.BloodParticles = blood;
        return d;
    }

    public static void Frames(int n, float dt = 0.02f)
    {
        for (int i = 0; i < n; i++) World.Current.Frame(dt);
    }

    public static int Count<T>() where T : Component => Object.FindObjectsOfType<T>().Length;

    public static bool Playing(GunScript g, string suffix) =>
        g.ShotSound!.isPlaying && g.ShotSound.clip != null && g.ShotSound.clip.name.EndsWith(suffix);
}
