namespace Engine.Tests;

public class PhysicsTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> log = new();
        public override void OnTriggerEnter2D(Collider2D other) => log.Add("tenter " + other.name);
        public override void OnTriggerExit2D(Collider2D other) => log.Add("texit " + other.name);
        public override void OnCollisionEnter2D(Collision2D c) => log.Add("center " + c.gameObject.name);
        public override void OnCollisionStay2D(Collision2D c) => log.Add("cstay " + c.gameObject.name);
    }

    private static GameObject Body(string name, float x, bool trigger, float size = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(size, size);
        box.isTrigger = trigger;
        go.AddComponent<Recorder>();
        return go;
    }

    private static void Load(Action build)
    {
        World.Reset();
        SceneManager.ClearBuildList();
        SceneManager.SetScene(0, "Test", build);
        SceneManager.LoadNow(0);
    }

    [Fact]
    public void TriggerEnterAndExitReachBothSides()
    {
        GameObject a = null!, b = null!;
        Load(() => { a = Body("a", 0, true); b = Body("b", 5, false); });
        World.Current.Frame(0.02f);
        Assert.Empty(a.GetComponent<Recorder>()!.log);
        b.transform.position = new Vector3(0.8f, 0, 0);
        World.Current.Frame(0.02f);
        World.Current.Frame(0.02f);
        b.transform.position = new Vector3(5, 0, 0);
        World.Current.Frame(0.02f);
        Assert.Equal(new[] { "tenter b", "texit b" }, a.GetComponent<Recorder>()!.log);
        Assert.Equal(new[] { "tenter a", "texit a" }, b.GetComponent<Recorder>()!.log);
    }

    [Fact]
    public void CollisionEnterThenStay()
    {
        GameObject a = null!;
        Load(() => { a = Body("a", 0, false); Body("b", 0.5f, false); });
        World.Current.Frame(0.02f);
        World.Current.Frame(0.02f);
        Assert.Equal(new[] { "center b", "cstay b" }, a.GetComponent<Recorder>()!.log);
    }

    [Fact]
    public void RaycastAllFindsEveryColliderNearestFirst()
    {
        Load(() =>
        {
            Body("far", -30, false);
            Body("near", -10, true);
            Body("behind", 10, false);
            new GameObject("c").AddComponent<CircleCollider2D>().transform.position = new Vector3(-20, 0.2f, 0);
        });
        RaycastHit2D[] hits = Physics2D.RaycastAll(Vector2.Zero, new Vector2(-1, 0));
        Assert.Equal(new[] { "near", "c", "far" }, hits.Select(h => h.collider!.name));
        Assert.Equal(9.5f, hits[0].distance, 3);
        Assert.Empty(Physics2D.RaycastAll(new Vector2(0, 50), new Vector2(-1, 0)));
    }
}
