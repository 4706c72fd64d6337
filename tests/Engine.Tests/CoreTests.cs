namespace Engine.Tests;

public class CoreTests
{
    private static void Load(Action build)
    {
        World.Reset();
        SceneManager.ClearBuildList();
        SceneManager.SetScene(0, "Test", build);
        SceneManager.LoadNow(0);
    }

    private static void Frames(int n, float dt = 0.02f)
    {
        for (int i = 0; i < n; i++) World.Current.Frame(dt);
    }

    [Fact]
    public void FlippedParentMirrorsChildAndWorldPositionRoundTrips()
    {
        Transform parent = null!, child = null!;
        Load(() =>
        {
            parent = new GameObject("p").transform;
            child = new GameObject("c").transform;
            child.SetParent(parent);
        });
        parent.position = new Vector3(10, 0, 0);
        child.localPosition = new Vector3(2, 1, 0);
        Assert.Equal(new Vector3(12, 1, 0), child.position);
        parent.rotation = Rotation.Euler(0, 180, 0);
        Assert.Equal(new Vector3(8, 1, 0), child.position);
        child.position = new Vector3(5, 5, 0);
        Assert.Equal(5f, child.position.X, 4);
        Assert.Equal(5f, child.position.Y, 4);
        Assert.Same(child, parent.Find("c"));
    }

    [Theory]
    [InlineData("Arm", "Arm")]
    [InlineData("Arm/Hand", "Hand")]
    [InlineData("Arm/Hand/", null)]
    [InlineData("Arm/Leg", null)]
    [InlineData("Ar", null)]
    [InlineData("", null)]
    public void FindFollowsAPathOfChildNames(string path, string? found)
    {
        Transform body = null!;
        Load(() =>
        {
            body = new GameObject("Body").transform;
            var arm = new GameObject("Arm").transform;
            arm.SetParent(body);
            new GameObject("Hand").transform.SetParent(arm);
            new GameObject("Leg").transform.SetParent(body);
        });
        Assert.Equal(found, body.Find(path)?.name);
    }

    [Fact]
    public void SetParentKeepsTheWorldPoseUnlessAskedAndRefusesALoop()
    {
        Transform parent = null!, child = null!, grandchild = null!;
        Load(() =>
        {
            parent = new GameObject("p").transform;
            child = new GameObject("c").transform;
            grandchild = new GameObject("g").transform;
        });
        parent.position = new Vector3(10, 2, 0);
        parent.localScale = new Vector3(2, 2, 1);
        child.position = new Vector3(14, 2, 0);
        child.SetParent(parent);
        Assert.Equal(new Vector3(14, 2, 0), child.position);
        Assert.Equal(new Vector3(2, 0, 0), child.localPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), child.localScale);

        grandchild.localPosition = new Vector3(1, 0, 0);
        grandchild.SetParent(child, false);
        Assert.Equal(new Vector3(1, 0, 0), grandchild.localPosition);
        Assert.Equal(new Vector3(15, 2, 0), grandchild.position);
        Assert.Same(grandchild, parent.Find("c/g"));
        Assert.Null(parent.Find("g"));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(grandchild));
        Assert.Same(parent, grandchild.root);
    }

    [Theory]
    [InlineData(3, 7)]
    [InlineData(5, 5)]
    [InlineData(9, 2)]
    public void IntegerRangeBounds(int min, int max)
    {
        Random.InitState(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(Random.Range(min, max));
        if (min == max) Assert.Equal(new[] { min }, seen);
        else if (min < max) Assert.Equal(Enumerable.Range(min, max - min), seen.OrderBy(x => x));
        else Assert.Equal(Enumerable.Range(max + 1, min - max), seen.OrderBy(x => x));
    }

    [Fact]
    public void SeedMakesRunsRepeatable()
    {
        Random.InitState(7);
        var a = Enumerable.Range(0, 10).Select(_ => Random.Range(0f, 1f)).ToArray();
        Random.InitState(7);
        var b = Enumerable.Range(0, 10).Select(_ => Random.Range(0f, 1f)).ToArray();
        Assert.Equal(a, b);
        Assert.All(a, v => Assert.InRange(v, 0f, 1f));
    }

    private sealed class Routines : Behaviour
    {
        public readonly List<string> log = new();
        public IEnumerator<object?> Waits()
        {
            log.Add("start");
            yield return new WaitForSeconds(1f);
            log.Add($"after 1s at {Time.time:0.00}");
            yield return Nested();
            log.Add("after nested");
        }

        private IEnumerator<object?> Nested()
        {
            yield return null;
            log.Add("nested");
        }

        public void Ping() => log.Add($"ping {Time.time:0.00}");
    }

    [Fact]
    public void WaitForSecondsUsesScaledTimeAndNestedRoutinesRun()
    {
        Routines r = null!;
        Load(() => r = new GameObject("r").AddComponent<Routines>());
        r.StartCoroutine(r.Waits());
        Assert.Equal(new[] { "start" }, r.log);
        Time.timeScale = 0f;
        Frames(100);
        Assert.Single(r.log);
        Time.timeScale = 1f;
        Frames(51);
        Assert.Equal("after 1s at 1.00", r.log[1]);
        Frames(3);
        Assert.Equal(new[] { "start", "after 1s at 1.00", "nested", "after nested" }, r.log);
    }

    [Fact]
    public void RoutinesEndWithTheirObject()
    {
        Routines r = null!;
        Load(() => r = new GameObject("r").AddComponent<Routines>());
        r.StartCoroutine(r.Waits());
        Object.Destroy(r.gameObject);
        Frames(100);
        Assert.Single(r.log);
    }

    private sealed class Waiter : Behaviour
    {
        public readonly List<string> log = new();
        public bool go;
        public int updates;
        public float moved;
        public override void Update() { updates++; moved += Time.deltaTime; }

        public IEnumerator<object?> Wait(string label, object? what)
        {
            yield return what;
            log.Add(label);
        }

        public System.Collections.IEnumerator Named()
        {
            yield return null;
            log.Add("named");
        }

        public IEnumerator<object?> AfterUpdate()
        {
            yield return null;
            log.Add($"resumed after {updates} update(s)");
        }
    }

    [Fact]
    public void RealtimeWaitsIgnoreTimeScaleAndFrozenTimeStillRunsUpdates()
    {
        Waiter w = null!;
        Rigidbody2D body = null!;
        Load(() =>
        {
            w = new GameObject("w").AddComponent<Waiter>();
            body = w.gameObject.AddComponent<Rigidbody2D>();
            body.velocity = new Vector2(3, 0);
        });
        Time.timeScale = 0f;
        w.StartCoroutine(w.Wait("real", new WaitForSecondsRealtime(0.5f)));
        w.StartCoroutine(w.Wait("scaled", new WaitForSeconds(0.5f)));
        w.Invoke(() => w.log.Add("invoked"), 0.5f);
        GameObject doomed = new("doomed");
        Object.Destroy(doomed, 0.5f);
        float before = Time.time;
        Frames(30);
        Time.timeScale = 1f;
        Assert.Equal(new[] { "real" }, w.log);
        Assert.Equal(30, w.updates);
        Assert.Equal(0f, w.moved);
        Assert.Equal(before, Time.time);
        Assert.False(doomed == null);
        Assert.Equal(Vector3.Zero, body.transform.position);
        Assert.Equal(0.6f, Time.realtimeSinceStartup, 3);
    }

    [Fact]
    public void NextFrameEndOfFrameWaitUntilAndStopCoroutine()
    {
        Waiter w = null!;
        Load(() => w = new GameObject("w").AddComponent<Waiter>());
        w.StartCoroutine(w.AfterUpdate());
        w.StartCoroutine(w.Wait("end", new WaitForEndOfFrame()));
        w.StartCoroutine(w.Wait("until", new WaitUntil(() => w.go)));
        Coroutine stopped = w.StartCoroutine(w.Wait("stopped", null));
        IEnumerator<object?> byRoutine = w.Wait("by routine", null);
        w.StartCoroutine(byRoutine);
        w.StopCoroutine(stopped);
        w.StopCoroutine(byRoutine);
        w.StartCoroutine("Named");
        w.StopCoroutine("Named");
        int seenWhenDrawn = -1;
        World.Current.Frame(0.02f, () => seenWhenDrawn = w.log.Count);
        Assert.Equal(1, seenWhenDrawn);
        Assert.Equal(new[] { "resumed after 1 update(s)", "end" }, w.log);
        Frames(5);
        Assert.Equal(2, w.log.Count);
        w.go = true;
        Frames(1);
        Assert.Equal("until", w.log[^1]);
        Assert.Equal(3, w.log.Count);
        Assert.True(stopped.isDone);

        // Stopping by name stops only what was started by that name.
        w.log.Clear();
        w.StartCoroutine(w.Named());
        w.StopCoroutine("Named");
        Frames(1);
        Assert.Equal(new[] { "named" }, w.log);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("deactivate and back at once")]
    [InlineData("deactivate parent")]
    [InlineData("destroy component")]
    [InlineData("stop all")]
    public void RoutinesEndWhenTheirObjectIsDeactivated(string how)
    {
        Waiter w = null!;
        Load(() => w = new GameObject("w").AddComponent<Waiter>());
        w.StartCoroutine(w.Wait("waited", new WaitForSeconds(0.1f)));
        switch (how)
        {
            case "deactivate": w.gameObject.SetActive(false); Frames(1); w.gameObject.SetActive(true); break;
            case "deactivate and back at once": w.gameObject.SetActive(false); w.gameObject.SetActive(true); break;
            case "deactivate parent":
                var parent = new GameObject("p");
                w.transform.SetParent(parent.transform);
                parent.SetActive(false);
                parent.SetActive(true);
                break;
            case "destroy component": Object.Destroy(w); break;
            case "stop all": w.StopAllCoroutines(); break;
        }
        Frames(20);
        Assert.Empty(w.log);
    }

    [Fact]
    public void TimeRunsOnAcrossSceneLoads()
    {
        World.Reset();
        SceneManager.ClearBuildList();
        SceneManager.SetScene(0, "A", () => { });
        SceneManager.SetScene(1, "B", () => { });
        SceneManager.LoadNow(0);
        Frames(50);
        SceneManager.LoadScene(1);
        Frames(1);
        Frames(25);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.Equal(1.52f, Time.time, 3);
        Assert.Equal(0.5f, Time.timeSinceLevelLoad, 3);
        Assert.Equal(76, Time.frameCount);
    }

    [Fact]
    public void InvokeRepeatingAndCancel()
    {
        Routines r = null!;
        Load(() => r = new GameObject("r").AddComponent<Routines>());
        r.InvokeRepeating("Ping", 0.5f, 0.5f);
        Assert.True(r.IsInvoking("Ping"));
        Frames(76);
        Assert.Equal(new[] { "ping 0.50", "ping 1.00", "ping 1.50" }, r.log);
        r.CancelInvoke();
        Assert.False(r.IsInvoking());
        Frames(50);
        Assert.Equal(3, r.log.Count);
    }

    [Fact]
    public void TagSearchSkipsInactiveAndKeepsCreationOrder()
    {
        Load(() =>
        {
            for (int i = 0; i < 4; i++) new GameObject("z" + i) { tag = "Enemy" };
        });
        GameObject.Find("z1")!.SetActive(false);
        GameObject.Find("z0")!.tag = "Untagged";
        GameObject.Find("z0")!.tag = "Enemy";
        Assert.Equal(new[] { "z0", "z2", "z3" }, GameObject.FindGameObjectsWithTag("Enemy").Select(g => g.name));
        Assert.Null(GameObject.Find("z1"));
    }

    private sealed class Thrower : Behaviour
    {
        public int updates;
        public override void Update()
        {
            updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void ExceptionInCallbackIsLoggedWithNamesAndFrameGoesOn()
    {
        Thrower t = null!;
        Load(() => t = new GameObject("Bad").AddComponent<Thrower>());
        Log.recent.Clear();
        Frames(2);
        Assert.Equal(2, t.updates);
        Assert.Contains(Log.recent, l => l.Contains("Bad (Thrower)") && l.Contains("boom"));
    }

    [Fact]
    public void AsyncLoadWaitsForActivation()
    {
        World.Reset();
        SceneManager.ClearBuildList();
        SceneManager.SetScene(0, "A", () => new GameObject("a"));
        SceneManager.SetScene(1, "B", () => new GameObject("b"));
        SceneManager.LoadNow(0);
        AsyncOperation op = SceneManager.LoadSceneAsync("B");
        op.allowSceneActivation = false;
        Frames(3);
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        Assert.Equal(0.9f, op.progress);
        op.allowSceneActivation = true;
        Frames(1);
        Assert.True(op.isDone);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("a"));
        Assert.NotNull(GameObject.Find("b"));
    }

    [Fact]
    public void PreferencesThatCannotBeWrittenAreLoggedOnceAndKept()
    {
        string dir = Directory.CreateTempSubdirectory("gh-prefs").FullName;
        Application.persistentDataPath = dir;
        PlayerPrefs.Reload();
        // A folder where the temporary file would go: no write can get through, whoever runs the test.
        Directory.CreateDirectory(Path.Combine(dir, "prefs.json.tmp"));
        Log.recent.Clear();

        PlayerPrefs.SetInt("gdpr", 1);
        Assert.False(PlayerPrefs.Save());
        PlayerPrefs.SetInt("coppa", 0);
        Assert.False(PlayerPrefs.Save());

        Assert.Single(Log.recent, l => l.StartsWith("[error] could not save the preferences"));
        Assert.NotNull(PlayerPrefs.lastError);
        Assert.Equal((1, 0), (PlayerPrefs.GetInt("gdpr"), PlayerPrefs.GetInt("coppa", -1)));
        Assert.False(File.Exists(Path.Combine(dir, "prefs.json")));

        Directory.Delete(Path.Combine(dir, "prefs.json.tmp"));
        Assert.True(PlayerPrefs.Save());
        Assert.Null(PlayerPrefs.lastError);
        PlayerPrefs.Reload();
        Assert.Equal((1, 0), (PlayerPrefs.GetInt("gdpr"), PlayerPrefs.GetInt("coppa", -1)));
    }

    [Fact]
    public void DamagedPreferencesAreSetAsideAndGameGoesOn()
    {
        string dir = Directory.CreateTempSubdirectory("gh-prefs").FullName;
        Application.persistentDataPath = dir;
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{ not json");
        PlayerPrefs.Reload();
        Assert.False(PlayerPrefs.HasKey("gdpr"));
        Assert.True(File.Exists(Path.Combine(dir, "prefs.json.damaged")));
        PlayerPrefs.SetInt("gdpr", 1);
        PlayerPrefs.SetString("bullets", "MTI=");
        PlayerPrefs.Save();
        PlayerPrefs.Reload();
        Assert.Equal(1, PlayerPrefs.GetInt("gdpr"));
        Assert.Equal("MTI=", PlayerPrefs.GetString("bullets"));
        Assert.False(File.Exists(Path.Combine(dir, "prefs.json.tmp")));
    }
}
