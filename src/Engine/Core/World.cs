namespace Engine.Core;

/// <summary>
/// Everything alive: objects in creation order, behaviours, routines, pending removals and the
/// per-frame order. One frame (<see cref="Frame"/>): time, input and UI events, pending Starts,
/// Updates, routines and invokes, LateUpdates, physics contacts, drawing, end-of-frame routines,
/// removals whose time has come, and last a pending scene change.
/// </summary>
public sealed class World
{
    private static World? current;
    public static World Current => current ??= new World();

    /// <summary>Makes a fresh world (tests and the start of the application) and resets the clock.</summary>
    public static World Reset()
    {
        current = new World();
        Time.Reset();
        Engine.Physics.Physics2D.ResetContacts();
        return current;
    }

    internal readonly List<GameObject> objects = new();
    private readonly Dictionary<string, List<GameObject>> byTag = new();
    internal readonly List<Behaviour> behaviours = new();
    private readonly List<Behaviour> frameList = new();
    private readonly List<Object> pendingDestroy = new();
    private readonly List<Object> destroyNow = new();
    private readonly List<Behaviour> pendingAwake = new();
    private readonly Dictionary<Type, System.Collections.IList> tracked = new();
    internal readonly Coroutines coroutines = new();
    internal readonly Invokes invokes = new();
    internal readonly ClonePool pool = new();
    private long nextSerial;
    private int suspendLifecycle;
    internal Scene? activeScene;
    internal Scene? loadingScene;

    /// <summary>
    /// Counts every change that can move a collider or change whether its object is active: a
    /// transform's pose or parent, an object's active flag, a clone, a destruction. Physics keeps each
    /// collider's world shape while this number (and the collider's own offset and size) stays the
    /// same, so the many ray casts of one frame do not each redo every transform. Static, because a
    /// transform does not know its world; a change in another world only costs a recomputation.
    /// </summary>
    internal static long poseVersion;

    public int objectCount => objects.Count;

    internal IEnumerable<GameObject> AllObjects()
    {
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].destroyed) yield return objects[i];
    }

    /// <summary>A live list of components of a tracked base type, in the order they were added.</summary>
    internal List<T> Tracked<T>() where T : Component
    {
        if (!tracked.TryGetValue(typeof(T), out var list))
        {
            list = new List<T>();
            tracked[typeof(T)] = list;
            foreach (GameObject go in objects)
                foreach (Component c in go.components)
                    if (c is T t) list.Add(t);
        }
        return (List<T>)list;
    }

    internal void Register(GameObject go)
    {
        go.serial = nextSerial++;
        go.scene = loadingScene ?? activeScene;
        objects.Add(go);
        TagList("Untagged").Add(go);
    }

    private List<GameObject> TagList(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new List<GameObject>();
        return list;
    }

    internal void Retag(GameObject go, string from, string to)
    {
        TagList(from).Remove(go);
        List<GameObject> list = TagList(to);
        int i = list.Count;
        while (i > 0 && list[i - 1].serial > go.serial) i--;
        list.Insert(i, go);
    }

    internal GameObject? FindWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return null;
        foreach (GameObject go in list)
            if (go.activeInHierarchy) return go;
        return null;
    }

    internal GameObject[] FindAllWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return Array.Empty<GameObject>();
        int n = 0;
        foreach (GameObject go in list) if (go.activeInHierarchy) n++;
        var result = new GameObject[n];
        n = 0;
        foreach (GameObject go in list) if (go.activeInHierarchy) result[n++] = go;
        return result;
    }

    internal void FindAllWithTag(string tag, List<GameObject> into)
    {
        into.Clear();
        if (!byTag.TryGetValue(tag, out var list)) return;
        foreach (GameObject go in list) if (go.activeInHierarchy) into.Add(go);
    }

    internal GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            string[] parts = name.TrimStart('/').Split('/', 2);
            foreach (GameObject go in objects)
            {
                if (go.destroyed || go.transform.parentRef is not null || go.name != parts[0]) continue;
                Transform? t = go.transform.Find(parts[1]);
                if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            return null;
        }
        foreach (GameObject go in objects)
            if (!go.destroyed && go.name == name && go.activeInHierarchy) return go;
        return null;
    }

    // ---- lifecycle -------------------------------------------------------------------------

    /// <summary>Holds back Awake and OnEnable while a clone is put together; a struct, so a shot allocates nothing for it.</summary>
    internal Resume SuspendLifecycle()
    {
        suspendLifecycle++;
        return new Resume(this);
    }

    internal readonly struct Resume(World w) : IDisposable
    {
        public void Dispose() => w.suspendLifecycle--;
    }

    // Lists for walking a tree's behaviours, kept for the next walk: an Awake or OnDestroy may clone or
    // destroy in turn, so each walk in progress takes its own.
    private readonly Stack<List<Behaviour>> spareLists = new();

    private List<Behaviour> TakeList() => spareLists.Count > 0 ? spareLists.Pop() : new List<Behaviour>();

    private void GiveBack(List<Behaviour> list)
    {
        list.Clear();
        spareLists.Push(list);
    }

    internal bool building => loadingScene is not null;

    internal void ComponentAdded(Component c)
    {
        if (c is not Behaviour b) return;
        behaviours.Add(b);
        if (suspendLifecycle > 0) return;
        if (building) { pendingAwake.Add(b); return; }
        if (b.owner!.activeInHierarchy) Wake(b);
    }

    internal void TrackAttach(Component c)
    {
        foreach (var (type, list) in tracked)
            if (type.IsInstanceOfType(c)) list.Add(c);
    }

    /// <summary>Awake then OnEnable (when enabled) for one behaviour.</summary>
    internal void Wake(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            Call(b, static x => x.Awake());
            if (b.destroyed) return;
        }
        if (b.enabled && !b.enableNotified && b.owner != null && b.owner.activeInHierarchy)
        {
            b.enableNotified = true;
            Call(b, static x => x.OnEnable());
        }
    }

    /// <summary>Wakes every behaviour of a tree, in order (clones, activation).</summary>
    internal void WakeTree(GameObject root)
    {
        if (!root.activeInHierarchy) return;
        List<Behaviour> list = TakeList();
        Collect(root, list);
        try
        {
            foreach (Behaviour b in list)
                if (!b.destroyed && b.owner != null && b.owner.activeInHierarchy) Wake(b);
        }
        finally { GiveBack(list); }

        static void Collect(GameObject go, List<Behaviour> into)
        {
            if (!go.activeSelfFlag) return;
            foreach (Component c in go.components) if (c is Behaviour b) into.Add(b);
            foreach (Transform t in go.transform.childList) Collect(t.gameObject, into);
        }
    }

    /// <summary>A clone made by a scene builder waits, like the builder's own objects, for the
    /// scene to be complete before its Awake.</summary>
    internal void WakeTreeOrQueue(GameObject root)
    {
        if (!building) { WakeTree(root); return; }
        CollectAll(root, pendingAwake);
    }

    internal void HierarchyActiveChanged(GameObject go, bool active)
    {
        if (suspendLifecycle > 0 || building) return;
        if (active) { WakeTree(go); return; }
        var list = new List<Behaviour>();
        CollectAll(go, list);
        foreach (Behaviour b in list)
        {
            // A deactivated object's routines end now, not when next resumed: turned back on
            // within the same frame, it must not carry on with them.
            coroutines.StopAll(b);
            if (b.enableNotified) { b.enableNotified = false; Call(b, static x => x.OnDisable()); }
        }
    }

    private static void CollectAll(GameObject go, List<Behaviour> into)
    {
        foreach (Component c in go.components) if (c is Behaviour b) into.Add(b);
        foreach (Transform t in go.transform.childList) CollectAll(t.gameObject, into);
    }

    internal void EnabledChanged(Behaviour b)
    {
        if (suspendLifecycle > 0 || building || b.owner == null || !b.owner.activeInHierarchy) return;
        if (b.enabled) Wake(b);
        else if (b.enableNotified) { b.enableNotified = false; Call(b, static x => x.OnDisable()); }
    }

    /// <summary>Runs a callback; an exception is logged with the object's and component's names.</summary>
    internal static void Call(Behaviour b, Action<Behaviour> f)
    {
        try { f(b); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    // ---- removal ---------------------------------------------------------------------------

    internal void RequestDestroy(Object? obj, float delay)
    {
        if (obj is null || obj.destroyed) return;
        if (obj is Transform) { Debug.LogError("a Transform cannot be destroyed; destroy its GameObject"); return; }
        float at = Time.time + Math.Max(0f, delay);
        if (at < obj.destroyAt)
        {
            if (float.IsPositiveInfinity(obj.destroyAt)) pendingDestroy.Add(obj);
            obj.destroyAt = at;
        }
    }

    internal void DestroyNow(Object? obj)
    {
        if (obj is null || obj.destroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            case Transform: Debug.LogError("a Transform cannot be destroyed; destroy its GameObject"); break;
            case Component c: DestroyComponent(c); break;
            default: obj.destroyed = true; break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        List<Behaviour> list = TakeList();
        CollectAll(go, list);
        try
        {
            foreach (Behaviour b in list)
                if (b.enableNotified) { b.enableNotified = false; Call(b, static x => x.OnDisable()); }
            foreach (Behaviour b in list)
                if (b.awoken) Call(b, static x => x.OnDestroy());
        }
        finally { GiveBack(list); }
        go.transform.parentRef?.childList.Remove(go.transform);
        go.transform.parentRef = null;
        MarkDestroyed(go);
        poseVersion++;
        if (go.cloneSource is not null) pool.Died(go);
    }

    private void MarkDestroyed(GameObject go)
    {
        go.destroyed = true;
        foreach (Component c in go.components) c.destroyed = true;
        foreach (Transform t in go.transform.childList) MarkDestroyed(t.gameObject);
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.enableNotified) { b.enableNotified = false; Call(b, static x => x.OnDisable()); }
            if (b.awoken) Call(b, static x => x.OnDestroy());
        }
        c.destroyed = true;
        c.owner?.components.Remove(c);
    }

    private void ProcessDestroys()
    {
        if (pendingDestroy.Count == 0) return;
        float now = Time.time + 1e-5f;
        destroyNow.Clear();
        // A plain loop: a lambda capturing `now` would allocate its closure on every frame.
        int kept = 0;
        for (int i = 0; i < pendingDestroy.Count; i++)
        {
            Object o = pendingDestroy[i];
            if (o.destroyAt <= now || o.destroyed) destroyNow.Add(o);
            else pendingDestroy[kept++] = o;
        }
        if (destroyNow.Count == 0) return;
        pendingDestroy.RemoveRange(kept, pendingDestroy.Count - kept);
        foreach (Object o in destroyNow) DestroyNow(o);
        Compact();
    }

    /// <summary>Drops destroyed entries from the bookkeeping lists.</summary>
    internal void Compact()
    {
        objects.RemoveAll(static g => g.destroyed);
        behaviours.RemoveAll(static b => b.destroyed);
        foreach (var list in byTag.Values) list.RemoveAll(static g => g.destroyed);
        foreach (var list in tracked.Values)
            for (int i = list.Count - 1; i >= 0; i--)
                if (((Object)list[i]!).destroyed) list.RemoveAt(i);
    }

    // ---- scenes ----------------------------------------------------------------------------

    /// <summary>Replaces the scene: every object not kept by DontDestroyOnLoad is removed, the
    /// builder creates the new objects, then every active behaviour gets Awake in build order.</summary>
    internal void BuildScene(Scene scene, Action build)
    {
        foreach (GameObject go in objects.ToArray())
            if (!go.destroyed && go.transform.parentRef is null && !go.persistent) DestroyNow(go);
        Compact();
        pool.Clear();
        pendingDestroy.RemoveAll(static o => o.destroyed);
        loadingScene = scene;
        pendingAwake.Clear();
        try { build(); }
        finally { loadingScene = null; }
        activeScene = scene;
        ClonePool.Prepare(this);
        Time.levelStartD = Time.timeD;
        var wake = pendingAwake.ToArray();
        pendingAwake.Clear();
        foreach (Behaviour b in wake)
            if (!b.destroyed && b.owner != null && b.owner.activeInHierarchy && !b.awoken)
            {
                b.awoken = true;
                Call(b, static x => x.Awake());
            }
        foreach (Behaviour b in wake)
            if (!b.destroyed && b.awoken && b.enabled && !b.enableNotified && b.owner != null && b.owner.activeInHierarchy)
            {
                b.enableNotified = true;
                Call(b, static x => x.OnEnable());
            }
    }

    // ---- the frame -------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="realDt"/> seconds; <paramref name="draw"/> draws it.</summary>
    public void Frame(float realDt, Action? draw = null)
    {
        Time.Advance(realDt);
        Engine.UI.EventSystem.Process(this);

        frameList.Clear();
        frameList.AddRange(behaviours);
        foreach (Behaviour b in frameList)
        {
            if (b.started || b.destroyed || !b.awoken || !b.enabled || b.owner == null || !b.owner.activeInHierarchy) continue;
            b.started = true;
            Call(b, static x => x.Start());
        }
        foreach (Behaviour b in frameList)
        {
            // A class without its own Update would only run the empty base method.
            if ((b.hooks & Behaviour.Hooks.Update) == 0) continue;
            if (!b.started || b.destroyed || !b.enabled || b.owner == null || !b.owner.activeInHierarchy) continue;
            Call(b, static x => x.Update());
        }
        coroutines.Resume();
        invokes.Run();
        foreach (Behaviour b in frameList)
        {
            if ((b.hooks & Behaviour.Hooks.LateUpdate) == 0) continue;
            if (!b.started || b.destroyed || !b.enabled || b.owner == null || !b.owner.activeInHierarchy) continue;
            Call(b, static x => x.LateUpdate());
        }
        Engine.Physics.Physics2D.Step(this);
        draw?.Invoke();
        coroutines.ResumeEndOfFrame();
        ProcessDestroys();
        pool.EndOfFrame(this);
        SceneManager.ApplyPending();
    }
}
