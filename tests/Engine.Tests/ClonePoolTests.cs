using System.Collections;
using System.Numerics;

namespace Engine.Tests;

/// <summary>Dead clones of a template come back from Instantiate as new ones, and only when nobody can
/// still reach the dead one.</summary>
[Collection("engine")]
public class ClonePoolTests
{
    private sealed class Shot : Behaviour
    {
        public static readonly List<string> log = new();
        public int lvl;
        [NonSerialized] public int hits;
        [NonSerialized] public string note = "new";
        public override void Awake() => log.Add($"Awake {lvl} {hits} {note}");
        public override void Start() => log.Add("Start");
        public override void OnTriggerEnter2D(Collider2D other) => hits++;
    }

    /// <summary>Holds on to things the way game code can: fields, lists, a routine's locals, an invoke's closure.</summary>
    private sealed class Holder : Behaviour
    {
        public static GameObject? kept;
        public GameObject? field;
        public List<object> list = new();
        public Dictionary<string, Shot> byName = new();
        public (int n, Collider2D? c) pair;

        public IEnumerator Keep(GameObject go)
        {
            while (go.name != "") yield return null;
        }
    }

    private static GameObject template = null!, wall = null!;
    private static Holder holder = null!;

    /// <summary>A "Shot" template (trigger box, sprite, behaviour, one child) and a wall it touches where it is cloned.</summary>
    private static void Load()
    {
        World.Reset();
        SceneManager.ClearBuildList();
        SceneManager.SetScene(0, "Test", () =>
        {
            template = new GameObject("Shot");
            var box = template.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            template.AddComponent<SpriteRenderer>();
            template.AddComponent<Shot>();
            new GameObject("Trail").transform.SetParent(template.transform);
            template.tag = "Enemy";
            template.MakeTemplate();
            wall = new GameObject("Wall");
            wall.AddComponent<BoxCollider2D>().size = new Vector2(4, 4);
            holder = new GameObject("Holder").AddComponent<Holder>();
        });
        SceneManager.LoadNow(0);
        Shot.log.Clear();
        Holder.kept = null;
    }

    /// <summary>Frames until the pool has come to an answer about the clones dead so far (it scans now and
    /// then, and makes its plans on a worker thread).</summary>
    private static void UntilScanned()
    {
        World.Current.Frame(0.02f);
        int before = World.Current.pool.scans;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (World.Current.pool.scans < before + 1 && clock.ElapsedMilliseconds < 10000)
        {
            World.Current.Frame(0.02f);
            Thread.Sleep(1);
        }
        Assert.True(World.Current.pool.scans > before, "no scan came to an answer");
    }

    [Fact]
    public void ADeadCloneNobodyHoldsComesBackAsANewClone()
    {
        Load();
        template.GetComponent<Shot>()!.lvl = 1;
        GameObject first = Object.Instantiate(template, Vector3.Zero, Rotation.identity);
        World.Current.Frame(0.02f);
        Assert.Equal(1, first.GetComponent<Shot>()!.hits);
        first.GetComponent<Shot>()!.note = "old";
        Object.Destroy(first);
        World.Current.Frame(0.02f);
        GameObject older = Object.Instantiate(template, new Vector3(100, 0, 0), Rotation.identity);
        UntilScanned();
        Assert.Equal((0, 1), World.Current.pool.counts);

        // The template as it is now: a caller sets it, then clones.
        template.GetComponent<Shot>()!.lvl = 2;
        Shot.log.Clear();
        GameObject again = Object.Instantiate(template, Vector3.Zero, Rotation.identity);
        Assert.Same(first, again);
        Assert.False(again == null);
        Assert.Equal("Shot(Clone)", again.name);
        Assert.True(again.activeSelf);
        Assert.Equal(new[] { "Awake 2 0 new" }, Shot.log);
        Assert.Equal("Trail", again.transform.children[0].name);
        Assert.False(again.transform.children[0].gameObject == null);
        // Made last, it comes last, as a new clone would.
        Assert.Equal(new[] { older, again }, GameObject.FindGameObjectsWithTag("Enemy"));

        // It starts, and its contact with the wall begins afresh.
        World.Current.Frame(0.02f);
        Assert.Equal(new[] { "Awake 2 0 new", "Start" }, Shot.log);
        Assert.Equal(1, again.GetComponent<Shot>()!.hits);
    }

    public static TheoryData<string> Holds => new() { "field", "list", "dictionary", "struct", "static", "routine", "invoke" };

    [Theory]
    [MemberData(nameof(Holds))]
    public void ADeadCloneSomeoneStillHoldsStaysDead(string how)
    {
        Load();
        GameObject go = Object.Instantiate(template, Vector3.Zero, Rotation.identity);
        switch (how)
        {
            case "field": holder.field = go; break;
            case "list": holder.list.Add(go.transform); break;
            case "dictionary": holder.byName["a"] = go.GetComponent<Shot>()!; break;
            case "struct": holder.pair = (1, go.GetComponent<Collider2D>()); break;
            case "static": Holder.kept = go; break;
            case "routine": holder.StartCoroutine(holder.Keep(go)); break;
            case "invoke":
                GameObject captured = go;
                holder.Invoke(() => captured.name = "late", 1000f);
                break;
        }
        World.Current.Frame(0.02f);
        Object.Destroy(go);
        World.Current.Frame(0.02f);
        UntilScanned();
        var made = new List<GameObject>();
        for (int i = 0; i < 5; i++) made.Add(Object.Instantiate(template));

        Assert.True(go == null);
        Assert.DoesNotContain(made, m => ReferenceEquals(m, go));
    }

    [Fact]
    public void ADeadCloneThatChangedShapeIsNotReused()
    {
        Load();
        GameObject go = Object.Instantiate(template, Vector3.Zero, Rotation.identity);
        go.AddComponent<CircleCollider2D>();
        World.Current.Frame(0.02f);
        Object.Destroy(go);
        UntilScanned();
        GameObject next = Object.Instantiate(template);
        Assert.False(ReferenceEquals(go, next));
        Assert.True(go == null);
        Assert.Single(next.GetComponents<Collider2D>());
    }

    /// <summary>A row every instance shares, as a gun's row of a table.</summary>
    private sealed class Row { }

    private sealed class SharedRow : Behaviour
    {
        private static readonly Row row = new();
        public readonly Row mine = row;
    }

    private sealed class OwnList : Behaviour
    {
        public readonly List<int> mine = new();
    }

    /// <summary>A walker: an animation of its arm, a looping voice, a light, and a behaviour with a shared row.</summary>
    private static GameObject Walker()
    {
        var walker = new GameObject("Walker");
        var arm = new GameObject("Arm");
        arm.transform.SetParent(walker.transform);
        Animation anim = walker.AddComponent<Animation>();
        anim.AddClip(new AnimationClip("Walk", 1f, WrapMode.Loop).Add("Arm", AnimProperty.PositionX, new Key(0, 0), new Key(1, 10)), "Walk");
        AudioSource voice = walker.AddComponent<AudioSource>();
        voice.clip = new AudioClip("growl", new float[44100]);
        voice.loop = true;
        walker.AddComponent<Light>();
        walker.AddComponent<SharedRow>();
        walker.MakeTemplate();
        return walker;
    }

    [Fact]
    public void AnAnimatedSoundingCloneComesBackSilentWithFreshStates()
    {
        Load();
        GameObject walker = null!;
        SceneManager.SetScene(1, "Walkers", () => walker = Walker());
        SceneManager.LoadNow(1);
        GameObject first = Object.Instantiate(walker);
        Animation anim = first.GetComponent<Animation>()!;
        anim.Play("Walk");
        anim["Walk"]!.speed = 3f;
        anim.wrapMode = WrapMode.Once;
        first.GetComponent<AudioSource>()!.Play();
        World.Current.Frame(0.1f);
        Assert.Equal(3f, first.transform.Find("Arm")!.localPosition.X, 3);
        Object.Destroy(first);
        World.Current.Frame(0.02f);
        UntilScanned();

        GameObject again = Object.Instantiate(walker);
        Assert.Same(first, again);
        Assert.False(again.GetComponent<AudioSource>()!.isPlaying);
        Assert.Equal(0f, again.GetComponent<AudioSource>()!.time);
        Animation renewed = again.GetComponent<Animation>()!;
        Assert.False(renewed.isPlaying);
        Assert.Equal(WrapMode.Default, renewed.wrapMode);
        AnimationState walk = renewed["Walk"]!;
        Assert.Equal((1f, 0f, WrapMode.Loop, true, false), (walk.speed, walk.time, walk.wrapMode, walk.enabled, walk.isPlaying));
        // It animates its own arm again from the start.
        again.transform.Find("Arm")!.localPosition = Vector3.Zero;
        renewed.Play("Walk");
        World.Current.Frame(0.2f);
        Assert.Equal(2f, again.transform.Find("Arm")!.localPosition.X, 3);
        Assert.True(renewed.isPlaying);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AReadonlyFieldKeepsAClonePooledOnlyWhenEveryInstanceGetsTheSame(bool ownList, bool reused)
    {
        Load();
        GameObject walker = null!;
        SceneManager.SetScene(1, "Walkers", () =>
        {
            walker = Walker();
            if (ownList) walker.AddComponent<OwnList>();
        });
        SceneManager.LoadNow(1);
        GameObject first = Object.Instantiate(walker);
        World.Current.Frame(0.02f);
        Object.Destroy(first);
        World.Current.Frame(0.02f);
        if (reused) UntilScanned();
        else for (int i = 0; i < 200; i++) World.Current.Frame(0.02f);
        Assert.Equal(reused, ReferenceEquals(first, Object.Instantiate(walker)));
    }
}
