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
        public override void OnTriggerStay2D(Collider2D other) => log.Add("tstay " + other.name);
        public override void OnCollisionExit2D(Collision2D c) => log.Add("cexit " + c.collider.name);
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
        Assert.Equal(new[] { "tenter b", "tstay b", "texit b" }, a.GetComponent<Recorder>()!.log);
        Assert.Equal(new[] { "tenter a", "tstay a", "texit a" }, b.GetComponent<Recorder>()!.log);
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
    public void IgnoredLayersPassThroughEachOtherButOtherLayersAndRaysStillMeetThem()
    {
        GameObject a = null!, b = null!, c = null!;
        Load(() =>
        {
            a = Body("a", 0, true);
            b = Body("b", 0.5f, true);
            c = Body("c", -0.7f, false);
            a.layer = b.layer = 9;
        });
        Physics2D.IgnoreLayerCollision(9, 9);
        try
        {
            World.Current.Frame(0.02f);
            Assert.Equal(new[] { "tenter c" }, a.GetComponent<Recorder>()!.log);
            Assert.Empty(b.GetComponent<Recorder>()!.log);
            Assert.Equal(3, Physics2D.RaycastAll(new Vector2(-5, 0), new Vector2(1, 0)).Length);

            // Touching again once the layers meet: the pair begins as any new contact.
            Physics2D.IgnoreLayerCollision(9, 9, false);
            World.Current.Frame(0.02f);
            Assert.Equal(new[] { "tenter c", "tstay c", "tenter b" }, a.GetComponent<Recorder>()!.log);
            Assert.False(Physics2D.GetIgnoreLayerCollision(9, 9));
        }
        finally
        {
            Physics2D.IgnoreLayerCollision(9, 9, false);
        }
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

    [Theory]
    [InlineData(false, false, "c")]
    [InlineData(true, false, "t")]
    [InlineData(false, true, "t")]
    [InlineData(true, true, "t")]
    public void EitherTriggerFlagMakesTheContactATrigger(bool aTrigger, bool bTrigger, string kind)
    {
        GameObject a = null!, b = null!;
        Load(() => { a = Body("a", 0, aTrigger); b = Body("b", 0.5f, bTrigger); });
        World.Current.Frame(0.02f);
        World.Current.Frame(0.02f);
        b.transform.position = new Vector3(5, 0, 0);
        World.Current.Frame(0.02f);
        Assert.Equal(new[] { kind + "enter b", kind + "stay b", kind + "exit b" }, a.GetComponent<Recorder>()!.log);
        Assert.Equal(new[] { kind + "enter a", kind + "stay a", kind + "exit a" }, b.GetComponent<Recorder>()!.log);
    }

    [Theory]
    [InlineData("destroy", false)]
    [InlineData("destroy", true)]
    [InlineData("deactivate", false)]
    [InlineData("deactivate", true)]
    [InlineData("disable collider", true)]
    public void TheSideStillThereGetsExitWhenTheOtherGoesWhileTouching(string how, bool trigger)
    {
        GameObject a = null!, b = null!;
        Load(() => { a = Body("a", 0, trigger); b = Body("b", 0.5f, false); });
        World.Current.Frame(0.02f);
        Recorder gone = b.GetComponent<Recorder>()!;
        switch (how)
        {
            case "destroy": Object.Destroy(b); break;
            case "deactivate": b.SetActive(false); break;
            case "disable collider": b.GetComponent<BoxCollider2D>()!.enabled = false; break;
        }
        World.Current.Frame(0.02f);
        World.Current.Frame(0.02f);
        // Destroy waits for the end of the frame, so the pair still touches (stays) in that frame.
        string k = trigger ? "t" : "c";
        bool stays = how == "destroy";
        var mine = new List<string> { k + "enter b" };
        var theirs = new List<string> { k + "enter a" };
        if (stays) { mine.Add(k + "stay b"); theirs.Add(k + "stay a"); }
        mine.Add(k + "exit b");
        if (how == "disable collider") theirs.Add(k + "exit a");
        Assert.Equal(mine, a.GetComponent<Recorder>()!.log);
        Assert.Equal(theirs, gone.log);
    }

    [Theory]
    [InlineData("move")]
    [InlineData("move parent")]
    [InlineData("scale parent")]
    [InlineData("resize")]
    [InlineData("offset")]
    [InlineData("deactivate parent")]
    [InlineData("disable")]
    public void ACastSeesAChangeMadeSinceTheLastCast(string change)
    {
        // Casts keep each collider's world shape between them: every kind of change must still show.
        GameObject parent = null!, body = null!;
        Load(() =>
        {
            parent = new GameObject("parent");
            body = Body("body", 5, false);
            body.transform.SetParent(parent.transform, true);
        });
        var box = body.GetComponent<BoxCollider2D>()!;
        Assert.Equal(4.5f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).distance);
        switch (change)
        {
            case "move": body.transform.position = new Vector3(3, 0, 0); break;
            case "move parent": parent.transform.position = new Vector3(-2, 0, 0); break;
            case "scale parent": parent.transform.localScale = new Vector3(0.5f, 1, 1); break;
            case "resize": box.size = new Vector2(3, 1); break;
            case "offset": box.offset = new Vector2(-1, 0); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "disable": box.enabled = false; break;
        }
        float expected = change switch
        {
            "move" => 2.5f,
            "move parent" => 2.5f,
            "scale parent" => 2.25f,
            "resize" => 3.5f,
            "offset" => 3.5f,
            _ => 0f,
        };
        RaycastHit2D hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.Equal(expected != 0f, (bool)hit);
        Assert.Equal(expected, hit.distance);
    }

    [Theory]
    [InlineData("move")]
    [InlineData("shrink")]
    public void AContactCallbackThatMovesAColliderIsSeenByThePairsAfterIt(string how)
    {
        // a and b come first in the sweep; b's enter takes c out of reach before the pair b-c is tested.
        GameObject c = null!;
        Load(() =>
        {
            Body("a", 0, true);
            var b = Body("b", 0.9f, false);
            c = Body("c", 1.8f, false);
            b.AddComponent<PushOnEnter>().target = c;
            b.GetComponent<PushOnEnter>()!.shrink = how == "shrink";
        });
        World.Current.Frame(0.02f);
        Assert.Empty(c.GetComponent<Recorder>()!.log);
    }

    private sealed class PushOnEnter : Behaviour
    {
        public GameObject target = null!;
        public bool shrink;
        public override void OnTriggerEnter2D(Collider2D other)
        {
            if (shrink) target.GetComponent<BoxCollider2D>()!.size = new Vector2(0.1f, 0.1f);
            else target.transform.position = new Vector3(50, 0, 0);
        }
    }

    private sealed class Ledger : Behaviour
    {
        public static readonly List<string> log = new();
        public override void OnCollisionEnter2D(Collision2D c) => log.Add(name + ">" + c.gameObject.name);
    }

    [Fact]
    public void PairsComeByLeftEdgeWithTiesInCreationOrder()
    {
        // Enough colliders for the sort to be more than an insertion sort, and many equal edges.
        const int N = 24;
        Ledger.log.Clear();
        Load(() =>
        {
            for (int i = 0; i < N; i++)
            {
                var go = new GameObject("n" + i);
                go.transform.position = new Vector3((i * 7 % 4) * 0.1f, 0, 0);
                go.AddComponent<BoxCollider2D>();
                go.AddComponent<Ledger>();
            }
        });
        World.Current.Frame(0.02f);
        int[] order = Enumerable.Range(0, N).OrderBy(i => i * 7 % 4).ToArray();
        var expected = new List<string>();
        for (int i = 0; i < N; i++)
            for (int j = i + 1; j < N; j++)
            {
                expected.Add($"n{order[i]}>n{order[j]}");
                expected.Add($"n{order[j]}>n{order[i]}");
            }
        Assert.Equal(expected, Ledger.log);
    }

    [Fact]
    public void ARayFromInsideHitsAtZeroAndSteadyCastsDoNotAllocate()
    {
        Load(() =>
        {
            Body("inside", 0, false, 2f);
            Body("a", 5, false);
            Body("b", 5, true);
        });
        RaycastHit2D[] hits = Physics2D.RaycastAll(Vector2.Zero, new Vector2(3, 0));
        Assert.Equal("inside", hits[0].collider!.name);
        Assert.Equal(0f, hits[0].distance);
        Assert.Equal(new[] { 4.5f, 4.5f }, hits.Skip(1).Select(h => h.distance));
        Assert.Equal(new Vector2(4.5f, 0), hits[1].point);
        for (int i = 0; i < 10; i++) World.Current.Frame(0.02f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int total = 0;
        for (int i = 0; i < 100; i++) total += Physics2D.RaycastAll(new Vector2(-10, 0), Vector2.UnitX).Length;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(300, total);
        Assert.Equal(0, allocated);
    }
}
