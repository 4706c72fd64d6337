using System.Linq.Expressions;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Finds which destroyed clones waiting in the <see cref="ClonePool"/> someone can still reach. It walks
/// what game code can hold from one frame to the next: every field of every component of every live
/// object, the running routines and pending invokes, the static fields of the assemblies built on the
/// engine (and the engine's callbacks), and the ray-cast result arrays the engine hands out; through arrays, lists, dictionaries,
/// closures, boxed values and plain objects, and through destroyed objects (a stale reference to a dead
/// zombie may lead on to a dead bullet). It runs at the end of a frame, when no game code is on the
/// stack. A field whose type can hold no engine object (numbers, text, sealed classes of those) is
/// never read. Static fields of generic classes cannot be listed and are not walked.
/// </summary>
internal sealed class ReferenceScan
{
    /// <summary>How to walk one value of a type: one compiled step that shows the scan each reference it
    /// holds (fields of nested structs included). Null for a type that holds nothing worth following.</summary>
    private sealed class Plan
    {
        public Action<object, ReferenceScan>? walk;
        public bool referenceArray;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Plan> plans = new();
    private static readonly MethodInfo visit = typeof(ReferenceScan).GetMethod(nameof(Visit), BindingFlags.Instance | BindingFlags.NonPublic)!;
    private static readonly Dictionary<Type, bool> safeTypes = new();
    /// <summary>One compiled step that shows the scan every static root.</summary>
    private static volatile Action<ReferenceScan>? statics;
    /// <summary>Plans being made on a worker thread; none is made on the frame's thread.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentQueue<Type> toPlan = new();
    private static int planning;

    private readonly HashSet<object> visited = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<object> work = new();
    private int stamp;
    private bool unplanned;

    /// <summary>
    /// Walks the world; every pooled object reached gets its entry's <c>heldStamp</c> set to the returned
    /// stamp. Returns 0 when the walk could not be finished because a type met had no plan yet (the plans
    /// are made on a worker thread, so the first scans of a new scene may come back inconclusive).
    /// </summary>
    public int Run(World world)
    {
        stamp++;
        unplanned = false;
        visited.Clear();
        work.Clear();
        Action<ReferenceScan>? staticStep = statics;
        if (staticStep is null) { Prepare(Type.EmptyTypes); return 0; }
        foreach (GameObject go in world.objects)
        {
            if (go.destroyed) continue;
            foreach (Component c in go.components) Fields(c);
            Drain();
        }
        world.coroutines.VisitRoutines(this);
        world.invokes.VisitEntries(this);
        staticStep(this);
        Visit(Engine.Physics.Physics2D.HandedOutResults);
        Drain();
        visited.Clear();
        work.Clear();
        return unplanned ? 0 : stamp;
    }

    /// <summary>Makes the plans of these types (and the static roots) on a worker thread, ahead of the scans that need them.</summary>
    internal static void Prepare(IEnumerable<Type> types)
    {
        foreach (Type t in types)
            if (!plans.ContainsKey(t)) toPlan.Enqueue(t);
        if (Interlocked.CompareExchange(ref planning, 1, 0) != 0) return;
        Task.Run(() =>
        {
            try
            {
                statics ??= StaticStep();
                while (toPlan.TryDequeue(out Type? t)) plans.GetOrAdd(t, MakePlan);
            }
            finally { Volatile.Write(ref planning, 0); }
            if (!toPlan.IsEmpty) Prepare(Type.EmptyTypes);
        });
    }

    /// <summary>One value reached from a root.</summary>
    internal void Visit(object? v)
    {
        if (v is null || v is string) return;
        if (v is Object o)
        {
            // Live objects are roots of their own; a dead one may still lead somewhere.
            if (!o.destroyed) return;
            if (o.pooled is { } entry) entry.heldStamp = stamp;
            if (visited.Add(o)) work.Push(o);
            return;
        }
        Plan? p = PlanOf(v.GetType());
        if (p is null || (p.walk is null && !p.referenceArray)) return;
        if (visited.Add(v)) work.Push(v);
    }

    private void Drain()
    {
        while (work.Count > 0)
        {
            object v = work.Pop();
            if (v is GameObject go)
            {
                foreach (Component c in go.components) Visit(c);
                foreach (Transform t in go.transform.childList) Visit(t.owner);
                Visit(go.transform.parentRef);
                continue;
            }
            if (v is Component comp) Visit(comp.owner);
            Fields(v);
        }
    }

    private void Fields(object v)
    {
        Plan? p = PlanOf(v.GetType());
        if (p is null) return;
        if (p.referenceArray)
            foreach (object? e in (object?[])v) Visit(e);
        else p.walk?.Invoke(v, this);
    }

    // ---- plans -----------------------------------------------------------------------------

    /// <summary>The plan of a type, or null (and the scan inconclusive) while it is being made.</summary>
    private Plan? PlanOf(Type t)
    {
        if (plans.TryGetValue(t, out Plan? p)) return p;
        unplanned = true;
        toPlan.Enqueue(t);
        Prepare(Type.EmptyTypes);
        return null;
    }

    private static Plan MakePlan(Type t)
    {
        var p = new Plan();
        if (Safe(t)) return p;
        ParameterExpression o = Expression.Parameter(typeof(object), "o"), scan = Expression.Parameter(typeof(ReferenceScan), "scan");
        var steps = new List<Expression>();
        if (t.IsArray)
        {
            Type e = t.GetElementType()!;
            if (!e.IsValueType) { p.referenceArray = true; return p; }
            // for (i = 0; i < a.Length; i++) visit each reference inside a[i]
            ParameterExpression a = Expression.Variable(t, "a"), i = Expression.Variable(typeof(int), "i");
            LabelTarget done = Expression.Label();
            var body = new List<Expression>();
            foreach (Expression leaf in Leaves(Expression.ArrayIndex(a, i), e)) body.Add(Expression.Call(scan, visit, leaf));
            if (body.Count == 0) return p;
            body.Add(Expression.PostIncrementAssign(i));
            steps.Add(Expression.Block([a, i],
                Expression.Assign(a, Expression.Convert(o, t)),
                Expression.Assign(i, Expression.Constant(0)),
                Expression.Loop(Expression.IfThenElse(Expression.LessThan(i, Expression.ArrayLength(a)), Expression.Block(body), Expression.Break(done)), done)));
        }
        else
        {
            Expression typed = t.IsValueType ? Expression.Unbox(o, t) : Expression.Convert(o, t);
            foreach (FieldInfo f in InstanceFields(t))
            {
                if (Safe(f.FieldType) || Skipped(f)) continue;
                foreach (Expression leaf in Leaves(Expression.Field(typed, f), f.FieldType)) steps.Add(Expression.Call(scan, visit, leaf));
            }
        }
        if (steps.Count > 0) p.walk = Expression.Lambda<Action<object, ReferenceScan>>(Expression.Block(steps), o, scan).Compile();
        return p;
    }

    /// <summary>Of the engine's own classes only what a game can put there is followed: public fields,
    /// callbacks, and the listener lists of widget events.</summary>
    private static bool Skipped(FieldInfo f)
    {
        Type d = f.DeclaringType!;
        if (d == typeof(Object) || d == typeof(Component) || d == typeof(GameObject) || d == typeof(Transform)) return true;
        if (d.Assembly != typeof(Object).Assembly) return false;
        return !(f.IsPublic || typeof(Delegate).IsAssignableFrom(f.FieldType) || d.IsDefined(typeof(SerializableAttribute), false));
    }

    /// <summary>The reference-typed values inside <paramref name="value"/>, as expressions of type object.</summary>
    private static IEnumerable<Expression> Leaves(Expression value, Type t)
    {
        if (Safe(t)) yield break;
        if (!t.IsValueType)
        {
            yield return Expression.Convert(value, typeof(object));
            yield break;
        }
        foreach (FieldInfo f in InstanceFields(t))
            foreach (Expression e in Leaves(Expression.Field(value, f), f.FieldType))
                yield return e;
    }

    private static IEnumerable<FieldInfo> InstanceFields(Type t)
    {
        for (Type? x = t; x != null && x != typeof(object); x = x.BaseType)
            foreach (FieldInfo f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsPointer && !f.FieldType.IsByRef && !f.FieldType.IsFunctionPointer && !f.FieldType.IsByRefLike) yield return f;
    }

    /// <summary>Whether a value of this declared type can never lead to an engine object.</summary>
    private static bool Safe(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t.IsPointer || t == typeof(string) || t == typeof(decimal)) return true;
        if (typeof(MemberInfo).IsAssignableFrom(t) || typeof(System.Reflection.Module).IsAssignableFrom(t) || typeof(Assembly).IsAssignableFrom(t)) return true;
        if (typeof(Object).IsAssignableFrom(t) || typeof(Delegate).IsAssignableFrom(t)) return false;
        if (t.IsArray) return Safe(t.GetElementType()!);
        if (!t.IsValueType && !t.IsSealed) return false;
        if (t.IsGenericParameter || t.ContainsGenericParameters) return false;
        lock (safeTypes)
        {
            if (safeTypes.TryGetValue(t, out bool known)) return known;
            // A type that refers to itself is safe unless something else in it is not.
            safeTypes[t] = true;
            bool safe = InstanceFields(t).All(f => Safe(f.FieldType));
            return safeTypes[t] = safe;
        }
    }

    /// <summary>The static fields that could hold an engine object, in every assembly that references the
    /// engine, read in one compiled step.</summary>
    private static Action<ReferenceScan> StaticStep()
    {
        ParameterExpression scan = Expression.Parameter(typeof(ReferenceScan), "scan");
        var steps = new List<Expression> { Expression.Empty() };
        string engine = typeof(Object).Assembly.GetName().Name!;
        foreach (Assembly a in AppDomain.CurrentDomain.GetAssemblies())
        {
            // The engine's own statics hold its bookkeeping, which never hands out a destroyed object;
            // of them only the callbacks and the fields a game may set are a game's.
            bool own = a == typeof(Object).Assembly;
            if (a.IsDynamic || (!own && !a.GetReferencedAssemblies().Any(r => r.Name == engine))) continue;
            Type[] types;
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(x => x != null).ToArray()!; }
            foreach (Type t in types)
            {
                if (t.ContainsGenericParameters) continue;
                foreach (FieldInfo f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsLiteral || Safe(f.FieldType) || f.FieldType.IsPointer || f.FieldType.IsByRefLike) continue;
                    if (f.IsDefined(typeof(ThreadStaticAttribute), false)) continue;
                    if (own && !typeof(Delegate).IsAssignableFrom(f.FieldType) && !(f.IsPublic && !f.IsInitOnly)) continue;
                    foreach (Expression leaf in Leaves(Expression.Field(null, f), f.FieldType)) steps.Add(Expression.Call(scan, visit, leaf));
                }
            }
        }
        return Expression.Lambda<Action<ReferenceScan>>(Expression.Block(steps), scan).Compile();
    }

}
