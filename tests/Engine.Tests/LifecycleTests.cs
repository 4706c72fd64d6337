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
}
