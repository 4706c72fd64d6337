namespace Engine.Tests;

[Collection("engine")]
public class LifecycleTests
{
    private sealed class Probe : Behaviour
    {
        public static readonly List<string> log = new();
        public string id = "";
        public int lvl;
        public GameObject? inner;
        public GameObject? outer;
        public int[] values = { 1, 2 };
        public List<float> list = new() { 1f };
        public List<GameObject> refs = new();
        public Transform? innerTransform;
        public override void Awake() => log.Add(id + ".Awake");
        public override void OnEnable() => log.Add(id + ".OnEnable");
        public override void Start() => log.Add(id + ".Start");
        public override void Update() => log.Add(id + ".Update");
        public override void OnDisable() => log.Add(id + ".OnDisable");
        public override void OnDestroy() => log.Add(id + ".OnDestroy");
    }

    private static void Load(Action build)
    {
        World.Reset();
        SceneManager.ClearBuildList();
        SceneManager.SetScene(0, "Test", build);
        SceneManager.LoadNow(0);
        Probe.log.Clear();
    }

    private class Counter : Behaviour
    {
        public int updates, lateUpdates, enters;
        public override void Update() => updates++;
        public override void LateUpdate() => lateUpdates++;
        public override void OnTriggerEnter2D(Collider2D other) => enters++;
    }

    private sealed class InheritsCounter : Counter { }

    [Fact]
    public void CallbacksOverriddenInABaseClassStillRun()
    {
        // The engine skips callbacks a class does not override; one inherited from a base class counts.
        InheritsCounter probe = null!;
        Load(() =>
        {
            var a = new GameObject("a");
            a.AddComponent<BoxCollider2D>().isTrigger = true;
            probe = a.AddComponent<InheritsCounter>();
            new GameObject("b").AddComponent<BoxCollider2D>();
        });
        World.Current.Frame(0.02f);
        Assert.Equal((1, 1, 1), (probe.updates, probe.lateUpdates, probe.enters));
    }

    [Fact]
    public void SceneLoadAwakesAllBeforeAnyStartAndStartsBeforeFirstUpdate()
    {
        World.Reset();
        SceneManager.ClearBuildList();
        Probe.log.Clear();
        SceneManager.SetScene(0, "Test", () =>
        {
            new GameObject("a").AddComponent<Probe>().id = "a";
            var b = new GameObject("b").AddComponent<Probe>();
            b.id = "b";
            b.enabled = false;
            Probe.log.Add("built");
        });
        SceneManager.LoadNow(0);
        World.Current.Frame(0.02f);
        Assert.Equal(new[] { "built", "a.Awake", "b.Awake", "a.OnEnable", "a.Start", "a.Update" }, Probe.log);

        Probe.log.Clear();
        GameObject.Find("b")!.GetComponent<Probe>()!.enabled = true;
        World.Current.Frame(0.02f);
        Assert.Equal(new[] { "b.OnEnable", "a.Update", "b.Start", "b.Update" }.OrderBy(x => x), Probe.log.OrderBy(x => x));
        Assert.True(Probe.log.IndexOf("b.Start") < Probe.log.IndexOf("b.Update"));
    }

    [Fact]
    public void CloneCopiesCurrentFieldValuesAndRemapsInnerReferences()
    {
        GameObject outside = null!;
        GameObject template = null!;
        Load(() =>
        {
            outside = new GameObject("outside");
            template = new GameObject("tpl");
            var child = new GameObject("child");
            child.transform.SetParent(template.transform);
            var p = template.AddComponent<Probe>();
            p.id = "t";
            p.inner = child;
            p.outer = outside;
            p.refs.Add(child);
            p.refs.Add(outside);
            p.innerTransform = child.transform;
            template.tag = "Enemy";
            template.MakeTemplate();
        });
        template.GetComponent<Probe>()!.lvl = 5;
        Assert.Empty(GameObject.FindGameObjectsWithTag("Enemy"));

        GameObject copy = Object.Instantiate(template, new Vector3(3, 4, 0), Rotation.identity);
        var cp = copy.GetComponent<Probe>()!;
        Assert.Equal(5, cp.lvl);
        Assert.True(copy.activeSelf);
        Assert.Equal(new[] { "t.Awake", "t.OnEnable" }, Probe.log);
        Assert.True(cp.inner == copy.transform.Find("child")!.gameObject);
        Assert.True(cp.outer == outside);
        Assert.NotSame(template.GetComponent<Probe>()!.values, cp.values);
        Assert.Equal(new[] { 1, 2 }, cp.values);
        Assert.NotSame(template.GetComponent<Probe>()!.list, cp.list);
        Assert.Equal(new[] { 1f }, cp.list);
        Assert.True(cp.refs[0] == copy.transform.Find("child")!.gameObject);
        Assert.True(cp.refs[1] == outside);
        Assert.Same(copy.transform.Find("child"), cp.innerTransform);
        Assert.Equal(new Vector3(3, 4, 0), copy.transform.position);
        Assert.Single(GameObject.FindGameObjectsWithTag("Enemy"));
    }

    [Fact]
    public void DestroyHappensAtEndOfFrameAndDestroyedComparesEqualToNull()
    {
        GameObject go = null!;
        Load(() => { go = new GameObject("z"); go.AddComponent<Probe>().id = "z"; });
        World.Current.Frame(0.02f);
        Object.Destroy(go);
        Assert.False(go == null);
        World.Current.Frame(0.02f);
        Assert.True(go == null);
        Assert.Contains("z.OnDestroy", Probe.log);
        Assert.Null(GameObject.Find("z"));
    }

    [Fact]
    public void DelayedDestroyKeepsTheEarliestRequest()
    {
        GameObject go = null!;
        Load(() => go = new GameObject("z"));
        Object.Destroy(go, 1f);
        Object.Destroy(go, 5f);
        for (int i = 0; i < 45; i++) World.Current.Frame(0.02f);
        Assert.False(go == null);
        for (int i = 0; i < 10; i++) World.Current.Frame(0.02f);
        Assert.True(go == null);
    }

    [Fact]
    public void ACloneAwakesAtOnceAndStartsBeforeItsFirstUpdate()
    {
        GameObject template = null!;
        Load(() =>
        {
            template = new GameObject("tpl");
            template.AddComponent<Probe>().id = "t";
            template.MakeTemplate();
            new GameObject("other").AddComponent<Probe>().id = "o";
        });
        World.Current.Frame(0.02f);
        Probe.log.Clear();
        Object.Instantiate(template).GetComponent<Probe>()!.id = "c";
        Assert.Equal(new[] { "t.Awake", "t.OnEnable" }, Probe.log);
        Probe.log.Clear();
        World.Current.Frame(0.02f);
        Assert.Equal(new[] { "c.Start", "o.Update", "c.Update" }, Probe.log);
    }

    [Fact]
    public void ABuilderCloneIsAwokenWithTheSceneNotWhileItIsBuilt()
    {
        World.Reset();
        SceneManager.ClearBuildList();
        Probe.log.Clear();
        SceneManager.SetScene(0, "Test", () =>
        {
            var template = new GameObject("tpl");
            template.AddComponent<Probe>().id = "clone";
            template.MakeTemplate();
            Object.Instantiate(template);
            Probe.log.Add("built");
        });
        SceneManager.LoadNow(0);
        Assert.Equal(new[] { "built", "clone.Awake", "clone.OnEnable" }, Probe.log);
    }

    [Fact]
    public void DontDestroyOnLoadKeepsTheObjectAndItsChildrenAcrossLoads()
    {
        World.Reset();
        SceneManager.ClearBuildList();
        Probe.log.Clear();
        SceneManager.SetScene(0, "A", () =>
        {
            var keeper = new GameObject("Music");
            keeper.AddComponent<Probe>().id = "music";
            new GameObject("Note").transform.SetParent(keeper.transform);
            Object.DontDestroyOnLoad(keeper);
            new GameObject("Plain").AddComponent<Probe>().id = "plain";
        });
        SceneManager.SetScene(1, "B", () => new GameObject("b"));
        SceneManager.LoadNow(0);
        World.Current.Frame(0.02f);
        Probe.log.Clear();
        SceneManager.LoadScene("B");
        World.Current.Frame(0.02f);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("Music"));
        Assert.NotNull(GameObject.Find("Music/Note"));
        Assert.Null(GameObject.Find("Plain"));
        Assert.DoesNotContain("music.OnDestroy", Probe.log);
        Assert.DoesNotContain("music.Awake", Probe.log);
        Assert.Contains("plain.OnDestroy", Probe.log);
        World.Current.Frame(0.02f);
        Assert.Contains("music.Update", Probe.log);
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObjectAndImmediateDestroyIsAtOnce()
    {
        GameObject go = null!;
        Load(() => { go = new GameObject("z"); go.AddComponent<Probe>().id = "z"; });
        World.Current.Frame(0.02f);
        Probe p = go.GetComponent<Probe>()!;
        Object.Destroy(p);
        Assert.False(p == null);
        World.Current.Frame(0.02f);
        Assert.True(p == null);
        Assert.False(go == null);
        Assert.Null(go.GetComponent<Probe>());
        Probe.log.Clear();
        World.Current.Frame(0.02f);
        Assert.Empty(Probe.log);

        var q = go.AddComponent<Probe>();
        q.id = "q";
        var child = new GameObject("kid");
        child.transform.SetParent(go.transform);
        Probe.log.Clear();
        Object.DestroyImmediate(go);
        Assert.Equal(new[] { "q.OnDisable", "q.OnDestroy" }, Probe.log);
        Assert.True(go == null);
        Assert.True(child == null);
        Assert.Null(GameObject.Find("z"));
        World.Current.Frame(0.02f);
        Assert.Equal(2, Probe.log.Count);
    }

    [Fact]
    public void FindSkipsInactiveObjectsAndFindObjectOfTypeSkipsTemplates()
    {
        Load(() =>
        {
            var tpl = new GameObject("tpl");
            tpl.AddComponent<Probe>().id = "tpl";
            tpl.MakeTemplate();
            var parent = new GameObject("Off");
            new GameObject("Inside").transform.SetParent(parent.transform);
            parent.SetActive(false);
            new GameObject("On").AddComponent<Probe>().id = "on";
            new GameObject("On2").AddComponent<Probe>().id = "on2";
        });
        Assert.Null(GameObject.Find("tpl"));
        Assert.Null(GameObject.Find("Off"));
        Assert.Null(GameObject.Find("Inside"));
        Assert.Null(GameObject.Find("Off/Inside"));
        Assert.Equal("on", Object.FindObjectOfType<Probe>()!.id);
        Assert.Equal(new[] { "on", "on2" }, Object.FindObjectsOfType<Probe>().Select(p => p.id));
        // A disabled component on an active object is still found (the HUD sets the pitch of every source).
        GameObject.Find("On2")!.GetComponent<Probe>()!.enabled = false;
        Assert.Equal(new[] { "on", "on2" }, Object.FindObjectsOfType<Probe>().Select(p => p.id));
        GameObject.Find("On")!.SetActive(false);
        Assert.Equal("on2", Object.FindObjectOfType<Probe>()!.id);
        Object.DestroyImmediate(GameObject.Find("On2"));
        Assert.Null(Object.FindObjectOfType<Probe>());
        Assert.Null(Object.FindObjectOfType<AudioSource>());
    }

    [Fact]
    public void AnObjectLeftInactiveAwakesWhenFirstActivatedAndSetActiveTogglesEnable()
    {
        GameObject late = null!;
        Load(() =>
        {
            late = new GameObject("late");
            late.AddComponent<Probe>().id = "l";
            late.SetActive(false);
        });
        World.Current.Frame(0.02f);
        Assert.Empty(Probe.log);
        late.SetActive(true);
        Assert.Equal(new[] { "l.Awake", "l.OnEnable" }, Probe.log);
        World.Current.Frame(0.02f);
        late.SetActive(false);
        World.Current.Frame(0.02f);
        late.SetActive(true);
        Assert.Equal(new[] { "l.Awake", "l.OnEnable", "l.Start", "l.Update", "l.OnDisable", "l.OnEnable" }, Probe.log);
    }

    private sealed class Loader : Behaviour
    {
        public override void Update()
        {
            SceneManager.LoadScene("B");
            Probe.log.Add("still " + SceneManager.GetActiveScene().name);
        }
    }

    [Fact]
    public void ALoadedSceneReplacesTheCurrentOneAtTheEndOfTheFrame()
    {
        World.Reset();
        SceneManager.ClearBuildList();
        SceneManager.SetScene(0, "A", () =>
        {
            new GameObject("loader").AddComponent<Loader>();
            new GameObject("late").AddComponent<Probe>().id = "a";
        });
        SceneManager.SetScene(1, "B", () => new GameObject("b"));
        SceneManager.LoadNow(0);
        Probe.log.Clear();
        World.Current.Frame(0.02f);
        Assert.Equal(new[] { "a.Start", "still A", "a.Update", "a.OnDisable", "a.OnDestroy" }, Probe.log);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("b"));
    }
}
