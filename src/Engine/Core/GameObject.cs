using System.Numerics;

namespace Engine.Core;

/// <summary>
/// A scene object: a name, a tag, an active flag, a <see cref="Transform"/> and components.
/// Created objects join the current scene at once. An object built by a scene builder and left
/// inactive (<see cref="MakeTemplate"/>) is a template: clones of it start active.
/// </summary>
public sealed class GameObject : Object
{
    [NonSerialized] internal readonly List<Component> components = new();
    [NonSerialized] internal bool activeSelfFlag = true;
    [NonSerialized] internal bool persistent;
    [NonSerialized] internal bool isTemplate;
    [NonSerialized] internal long serial;
    [NonSerialized] internal Scene? scene;
    /// <summary>The template a clone's root was made from, for the clone pool.</summary>
    [NonSerialized] internal GameObject? cloneSource;
    [NonSerialized] private Transform transformRef = null!;
    private string tagValue = "Untagged";
    private string nameValue;

    public GameObject() : this("New Game Object") { }

    public GameObject(string name) : this(name, false) { }

    /// <summary>Creates an object; pass <c>typeof(RectTransform)</c> among the types for a UI object.</summary>
    public GameObject(string name, params Type[] componentTypes) : this(name, componentTypes.Contains(typeof(Engine.UI.RectTransform)))
    {
        foreach (Type t in componentTypes)
            if (t != typeof(Engine.UI.RectTransform) && t != typeof(Transform)) AddComponent(t);
    }

    internal GameObject(string name, bool ui)
    {
        nameValue = name;
        transformRef = ui ? new Engine.UI.RectTransform() : new Transform();
        World.Current.Register(this);
        Attach(transformRef);
    }

    public override string name { get => nameValue; set => nameValue = value ?? ""; }

    public string tag
    {
        get => tagValue;
        set
        {
            if (tagValue == value) return;
            World.Current.Retag(this, tagValue, value);
            tagValue = value;
        }
    }

    public bool CompareTag(string t) => tagValue == t;

    public Transform transform => transformRef;
    public int layer { get; set; }
    public GameObject gameObject => this;

    public bool activeSelf => activeSelfFlag;

    public bool activeInHierarchy
    {
        get
        {
            if (destroyed) return false;
            for (Transform? t = transformRef; t is not null; t = t.parentRef)
                if (!t.owner!.activeSelfFlag) return false;
            return true;
        }
    }

    /// <summary>Marks this (inactive) object as a template; clones of it start active.</summary>
    public void MakeTemplate()
    {
        isTemplate = true;
        SetActive(false);
    }

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value) return;
        bool before = activeInHierarchy;
        activeSelfFlag = value;
        World.poseVersion++;
        bool after = activeInHierarchy;
        if (before != after) World.Current.HierarchyActiveChanged(this, after);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        World.Current.ComponentAdded(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component");
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        World.Current.ComponentAdded(c);
        return c;
    }

    /// <summary>Adds the component whose class has this name (game code in the global namespace).</summary>
    public Component AddComponent(string typeName)
    {
        Type type = TypeLookup.Find(typeName) ?? throw new ArgumentException($"no component class named {typeName}");
        return AddComponent(type);
    }

    /// <summary>A pooled clone's object comes back as a new one of <paramref name="template"/> would be made:
    /// registered anew (last in creation order), with the template's name, tag, layer and active flag.</summary>
    internal void Revive(GameObject template)
    {
        destroyed = false;
        destroyAt = float.PositiveInfinity;
        persistent = false;
        isTemplate = false;
        cloneSource = null;
        tagValue = "Untagged";
        nameValue = template.name;
        layer = template.layer;
        World.Current.Register(this);
        activeSelfFlag = template.activeSelfFlag;
        tag = template.tag;
    }

    internal void Attach(Component c)
    {
        c.owner = this;
        components.Add(c);
        World.Current.TrackAttach(c);
        c.OnAttached();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public Component? GetComponent(string typeName)
    {
        foreach (Component c in components)
            if (!c.destroyed && c.GetType().Name == typeName) return c;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (Component c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>() where T : class => GetComponentInChildren<T>(false);

    /// <summary>Depth first, this object first; inactive children only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        foreach (Transform child in transform.children)
        {
            if (!includeInactive && !child.gameObject.activeSelfFlag) continue;
            T? found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && !go.activeSelfFlag) return;
            foreach (Component c in go.components)
                if (c is T t && !c.destroyed) into.Add(t);
            foreach (Transform child in go.transform.children) Collect(child.gameObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parentRef)
        {
            T? c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first active object with this name, in creation order; a path "A/B" walks children.</summary>
    public static GameObject? Find(string name) => World.Current.FindByName(name);

    /// <summary>The first active object with this tag, in creation order, or null.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => World.Current.FindWithTag(tag);

    /// <summary>All active objects with this tag, in creation order (clones after the scene's own objects).</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllWithTag(tag);

    /// <summary>Like <see cref="FindGameObjectsWithTag(string)"/>, filling the caller's list (no allocation).</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> into) => World.Current.FindAllWithTag(tag, into);

    public void SendMessage(string method) => SendMessage(method, null);

    /// <summary>Calls a public or private instance method of that name on every behaviour of this object.</summary>
    public void SendMessage(string method, object? arg)
    {
        foreach (Component c in components.ToArray())
        {
            var m = c.GetType().GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic);
            if (m == null) continue;
            m.Invoke(c, m.GetParameters().Length == 0 ? null : new[] { arg });
        }
    }

    internal Vector3 DebugPosition => transform.position;
}
