using System.Collections;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Deep copy of an object tree for <c>Instantiate</c>. Each component is copied field by field with
/// the values it holds now (fields marked <see cref="NonSerializedAttribute"/> keep the new
/// instance's own values). References to objects inside the copied tree are re-pointed to the copy;
/// references outside stay shared. Arrays and lists are copied; delegates bound to components of the
/// tree, and lambdas that captured them, are re-bound to the copy; classes marked [Serializable] are
/// copied deeply; other class
/// instances (sprites, clips, assets) stay shared. A clone of a template starts active.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    // The maps of finished clones, kept for the next: a clone made from an Awake (inside a clone) takes
    // another, so each one in progress has its own. A shot or a blood splash then allocates no map.
    private static readonly Stack<Dictionary<object, object>> spareMaps = new();

    public static GameObject Clone(GameObject original, Vector3? position, Rotation? rotation, Transform? parent)
    {
        if (original == null) throw new ArgumentNullException(nameof(original), "cannot clone a destroyed or missing object");
        World world = World.Current;
        Dictionary<object, object> map = spareMaps.Count > 0 ? spareMaps.Pop() : new Dictionary<object, object>(64, ReferenceEqualityComparer.Instance);
        GameObject copy;
        try
        {
            using (world.SuspendLifecycle())
            {
                // A dead clone of the same template that nobody holds serves as well as a new one.
                GameObject? reused = original.isTemplate ? world.pool.Take(original) : null;
                copy = reused is null ? CopyTree(original, map) : ReviveTree(original, reused, map);
                if (original.isTemplate) copy.cloneSource = original;
                foreach (var (from, to) in map)
                    if (from is Component fc && to is Component tc) CopyFields(fc, tc, map);
                if (original.isTemplate) copy.activeSelfFlag = true;
                // The copy's active flags and parents were set directly, past SetActive and SetParent.
                World.poseVersion++;
                copy.name = CloneName(original.name);
                if (parent is not null) copy.transform.SetParent(parent, false);
                if (position.HasValue) copy.transform.position = position.Value;
                if (rotation.HasValue) copy.transform.rotation = rotation.Value;
            }
        }
        finally
        {
            map.Clear();
            spareMaps.Push(map);
        }
        world.WakeTreeOrQueue(copy);
        return copy;
    }

    private static readonly Dictionary<string, string> cloneNames = new();

    /// <summary>The name + "(Clone)", made once per name (templates are few; a flood of names is let go).</summary>
    private static string CloneName(string name)
    {
        if (cloneNames.TryGetValue(name, out string? n)) return n;
        if (cloneNames.Count > 4096) cloneNames.Clear();
        return cloneNames[name] = name + "(Clone)";
    }

    private static GameObject CopyTree(GameObject src, Dictionary<object, object> map)
    {
        bool ui = src.transform is Engine.UI.RectTransform;
        var dst = new GameObject(src.name, ui) { layer = src.layer };
        dst.activeSelfFlag = src.activeSelfFlag;
        dst.tag = src.tag;
        map[src] = dst;
        map[src.transform] = dst.transform;
        foreach (Component c in src.components)
        {
            if (c is Transform || c.destroyed) continue;
            var nc = (Component)Activator.CreateInstance(c.GetType(), true)!;
            dst.Attach(nc);
            map[c] = nc;
        }
        CopyTransform(src.transform, dst.transform);
        foreach (Transform child in src.transform.childList)
        {
            if (child.destroyed) continue;
            GameObject cc = CopyTree(child.gameObject, map);
            cc.transform.parentRef = dst.transform;
            dst.transform.childList.Add(cc.transform);
        }
        return dst;
    }

    /// <summary>The same as <see cref="CopyTree"/> on a dead clone of the same shape: objects and components
    /// renewed, in the order a new tree would have them made, ready for the fields to be copied.</summary>
    private static GameObject ReviveTree(GameObject src, GameObject dst, Dictionary<object, object> map)
    {
        World world = World.Current;
        dst.Revive(src);
        map[src] = dst;
        map[src.transform] = dst.transform;
        int k = 0;
        foreach (Component c in dst.components)
        {
            ClonePool.Renew(c);
            world.TrackAttach(c);
            c.OnAttached();
        }
        foreach (Component c in src.components)
        {
            if (c is Transform || c.destroyed) continue;
            map[c] = dst.components[++k];
        }
        CopyTransform(src.transform, dst.transform);
        int n = 0;
        foreach (Transform child in src.transform.childList)
        {
            if (child.destroyed) continue;
            ReviveTree(child.gameObject, dst.transform.childList[n++].gameObject, map);
        }
        return dst;
    }

    private static void CopyTransform(Transform s, Transform d)
    {
        d.localPosition = s.localPosition;
        d.localRotation = s.localRotation;
        d.localScale = s.localScale;
        if (s is Engine.UI.RectTransform rs && d is Engine.UI.RectTransform rd) rd.CopyLayoutFrom(rs);
    }

    /// <summary>Copies the component fields, then registers the component with the world.</summary>
    private static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        if (src is not Transform)
        {
            Copier copier = CopierOf(src.GetType());
            copier.plain?.Invoke(src, dst);
            foreach ((Func<object, object?> get, Action<object, object?> set) in copier.references)
                set(dst, CopyValue(get(src), map, 0));
            if (src is Behaviour sb && dst is Behaviour db) db.SetEnabledRaw(sb.enabled);
            World.Current.ComponentAdded(dst);
        }
    }

    /// <summary>
    /// How one component class is copied: its value-type and text fields in one compiled step (no boxing,
    /// no reflection per clone: a shot clones a bullet, a hit a blood splash), and every other field by a
    /// compiled getter and setter through <see cref="CopyValue"/>, which re-points references into the tree.
    /// </summary>
    private sealed class Copier
    {
        public Action<object, object>? plain;
        public (Func<object, object?> get, Action<object, object?> set)[] references = [];
    }

    private static readonly Dictionary<Type, Copier> copierCache = new();

    private static Copier CopierOf(Type t)
    {
        lock (copierCache)
        {
            if (copierCache.TryGetValue(t, out Copier? cached)) return cached;
            var copier = new Copier();
            ParameterExpression from = Expression.Parameter(typeof(object), "from"), to = Expression.Parameter(typeof(object), "to");
            Expression typedFrom = Expression.Convert(from, t), typedTo = Expression.Convert(to, t);
            var assigns = new List<Expression>();
            var references = new List<(Func<object, object?>, Action<object, object?>)>();
            foreach (FieldInfo f in Fields(t))
            {
                if (f.FieldType.IsValueType || f.FieldType == typeof(string))
                {
                    assigns.Add(Expression.Assign(Expression.Field(typedTo, f), Expression.Field(typedFrom, f)));
                    continue;
                }
                ParameterExpression value = Expression.Parameter(typeof(object), "value");
                var get = Expression.Lambda<Func<object, object?>>(Expression.Convert(Expression.Field(typedFrom, f), typeof(object)), from).Compile();
                var set = Expression.Lambda<Action<object, object?>>(
                    Expression.Assign(Expression.Field(Expression.Convert(to, t), f), Expression.Convert(value, f.FieldType)), to, value).Compile();
                references.Add((get, set));
            }
            if (assigns.Count > 0) copier.plain = Expression.Lambda<Action<object, object>>(Expression.Block(assigns), from, to).Compile();
            copier.references = references.ToArray();
            return copierCache[t] = copier;
        }
    }

    private static FieldInfo[] Fields(Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (Type? x = t; x != null && x != typeof(Component) && x != typeof(Object); x = x.BaseType)
                foreach (FieldInfo f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsDefined(typeof(NonSerializedAttribute), false) && !f.IsInitOnly && !(x == typeof(Behaviour) && f.Name == "enabledFlag")) list.Add(f);
            return fieldCache[t] = list.ToArray();
        }
    }

    private static object? CopyValue(object? v, Dictionary<object, object> map, int depth)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            case Object o: return map.TryGetValue(o, out object? mapped) ? mapped : o;
            case Delegate d: return RebindDelegate(d, map);
        }
        Type t = v.GetType();
        if (t.IsValueType) return v;
        if (depth > 8) return v;
        if (v is Array arr)
        {
            Type element = t.GetElementType()!;
            var copy = Array.CreateInstance(element, arr.Length);
            // Numbers and texts are copied as they are, without boxing each one.
            if (Plain(element)) Array.Copy(arr, copy, arr.Length);
            else for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map, depth + 1), i);
            return copy;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)v;
            ListCopier lists = ListCopierOf(t);
            if (lists.plain) return lists.copyAll(src);
            IList copy = lists.make(src.Count);
            for (int i = 0; i < src.Count; i++) copy.Add(CopyValue(src[i], map, depth + 1));
            return copy;
        }
        if (t.IsDefined(typeof(SerializableAttribute), false) && t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null)
        {
            object copy = Activator.CreateInstance(t, true)!;
            for (Type? x = t; x != null && x != typeof(object); x = x.BaseType)
                foreach (FieldInfo f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsDefined(typeof(NonSerializedAttribute), false)) f.SetValue(copy, CopyValue(f.GetValue(v), map, depth + 1));
            return copy;
        }
        return v;
    }

    /// <summary>Whether values of this type are copied as they are (numbers, structs, texts).</summary>
    private static bool Plain(Type t) => t.IsValueType || t == typeof(string);

    /// <summary>How a list type is copied, compiled once: clones of a zombie copy its lists every time.</summary>
    private sealed class ListCopier
    {
        public bool plain;
        /// <summary>A new list of the type with that capacity.</summary>
        public Func<int, IList> make = null!;
        /// <summary>A copy of a list of plain values, of the same capacity as <see cref="make"/> would give.</summary>
        public Func<IList, IList> copyAll = null!;
    }

    private static readonly Dictionary<Type, ListCopier> listCopiers = new();

    private static ListCopier ListCopierOf(Type t)
    {
        lock (listCopiers)
        {
            if (listCopiers.TryGetValue(t, out ListCopier? known)) return known;
            Type element = t.GetGenericArguments()[0];
            ParameterExpression n = Expression.Parameter(typeof(int), "n"), src = Expression.Parameter(typeof(IList), "src");
            var copier = new ListCopier
            {
                plain = Plain(element),
                make = Expression.Lambda<Func<int, IList>>(Expression.New(t.GetConstructor([typeof(int)])!, n), n).Compile(),
                copyAll = Expression.Lambda<Func<IList, IList>>(
                    Expression.New(t.GetConstructor([typeof(IEnumerable<>).MakeGenericType(element)])!, Expression.Convert(src, t)), src).Compile(),
            };
            return listCopiers[t] = copier;
        }
    }

    private static Delegate RebindDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate[] parts = d.GetInvocationList();
        Delegate? result = null;
        foreach (Delegate p in parts)
        {
            Delegate np = p;
            if (p.Target is Object o && map.TryGetValue(o, out object? target))
                np = Delegate.CreateDelegate(p.GetType(), target, p.Method);
            else if (p.Target is { } closure && RebindClosure(closure, map) is { } copy)
                np = Delegate.CreateDelegate(p.GetType(), copy, p.Method);
            result = Delegate.Combine(result, np);
        }
        return result!;
    }

    /// <summary>A lambda's captured variables (a compiler-made class): a copy whose references into
    /// the cloned tree point at the copy, or null when it captured nothing of the tree.</summary>
    private static object? RebindClosure(object closure, Dictionary<object, object> map)
    {
        Type t = closure.GetType();
        if (!t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)) return null;
        FieldInfo[] fields = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        object? copy = null;
        foreach (FieldInfo f in fields)
        {
            if (f.GetValue(closure) is not Object o || !map.TryGetValue(o, out object? mapped)) continue;
            copy ??= MemberwiseCopy(closure);
            f.SetValue(copy, mapped);
        }
        return copy;
    }

    private static readonly MethodInfo memberwiseClone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object MemberwiseCopy(object o) => memberwiseClone.Invoke(o, null)!;
}
