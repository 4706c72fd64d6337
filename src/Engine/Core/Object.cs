namespace Engine.Core;

/// <summary>
/// Base of every scene object and component. A destroyed object compares equal to null with
/// <c>==</c> and converts to <c>false</c>, so game code writes <c>if (zombie == null)</c>.
/// <c>is null</c>, <c>?.</c> and <c>??</c> do not see destruction: test engine objects with <c>==</c>.
/// </summary>
public abstract class Object
{
    internal bool destroyed;
    internal float destroyAt = float.PositiveInfinity;
    /// <summary>The pool entry of the clone this belongs to, once that clone has died (see <see cref="ClonePool"/>).</summary>
    internal ClonePool.Entry? pooled;

    public virtual string name { get; set; } = "";

    public static bool operator ==(Object? a, Object? b)
    {
        bool aNull = a is null || a.destroyed;
        bool bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Object? a, Object? b) => !(a == b);

    public static implicit operator bool(Object? o) => o is not null && !o.destroyed;

    public override bool Equals(object? obj) => obj is Object o ? this == o : obj is null && destroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => name;

    /// <summary>Destroys a game object or a component at the end of this frame.</summary>
    public static void Destroy(Object? obj) => World.Current.RequestDestroy(obj, 0f);

    /// <summary>Destroys after <paramref name="t"/> scaled seconds; the earliest pending request wins.</summary>
    public static void Destroy(Object? obj, float t) => World.Current.RequestDestroy(obj, t);

    /// <summary>Destroys at once: OnDisable and OnDestroy run before this returns.</summary>
    public static void DestroyImmediate(Object? obj) => World.Current.DestroyNow(obj);

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Object? obj)
    {
        GameObject? go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go == null) return;
        go!.transform.root.gameObject.persistent = true;
    }

    /// <summary>Clones a template (or any object) with its whole hierarchy. See <see cref="Cloner"/>.</summary>
    public static GameObject Instantiate(GameObject original) =>
        Cloner.Clone(original, null, null, null);

    public static GameObject Instantiate(GameObject original, Transform? parent) =>
        Cloner.Clone(original, null, null, parent);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, Rotation rotation) =>
        Cloner.Clone(original, position, rotation, null);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, Rotation rotation, Transform? parent) =>
        Cloner.Clone(original, position, rotation, parent);

    /// <summary>Clones the object that carries this component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original) where T : Component
    {
        GameObject copy = Cloner.Clone(original.gameObject, null, null, null);
        int index = original.gameObject.components.IndexOf(original);
        return (T)copy.components[index];
    }

    /// <summary>The first component of that type on an active object, enabled or not (templates and
    /// inactive objects are skipped).</summary>
    public static T? FindObjectOfType<T>() where T : Component
    {
        foreach (GameObject go in World.Current.AllObjects())
        {
            if (!go.activeInHierarchy) continue;
            foreach (Component c in go.components)
                if (c is T t && !c.destroyed) return t;
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>() where T : Component
    {
        var list = new List<T>();
        foreach (GameObject go in World.Current.AllObjects())
        {
            if (!go.activeInHierarchy) continue;
            foreach (Component c in go.components)
                if (c is T t && !c.destroyed) list.Add(t);
        }
        return list.ToArray();
    }
}
