using System.Collections;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// A component with a lifecycle. The engine calls, in this order:
/// <list type="number">
/// <item><c>Awake</c> once, when the object is first active: on scene load after every object of the
/// scene exists (in the builder's order; a clone the builder makes waits with them), at once for
/// <c>AddComponent</c> and for clones made during play.</item>
/// <item><c>OnEnable</c> after Awake and whenever the component becomes enabled and active again.</item>
/// <item><c>Start</c> once, before the first <c>Update</c>; a component disabled until later gets it
/// when first enabled. All pending Starts of a frame run before that frame's Updates.</item>
/// <item><c>Update</c> every frame while enabled and active; then routines and invokes resume; then
/// <c>LateUpdate</c>; then contacts (<c>OnTriggerEnter2D</c>/<c>Stay2D</c>/<c>Exit2D</c>,
/// <c>OnCollisionEnter2D</c>/...) for both objects of each touching pair.</item>
/// <item><c>OnDisable</c> and <c>OnDestroy</c> when destroyed, at the end of the frame of
/// <c>Destroy</c> (or when its delay is over in scaled time).</item>
/// </list>
/// An exception in any callback is logged with the object's and component's names and ends only
/// that callback. Routines stop when their object is destroyed or deactivated.
/// </summary>
public class Behaviour : Component
{
    [NonSerialized] internal bool awoken;
    [NonSerialized] internal bool started;
    [NonSerialized] internal bool enableNotified;
    /// <summary>The per-frame and contact callbacks this class overrides. The engine does not call the
    /// empty base methods: a crowd has many sprites and colliders, and most override none of them.</summary>
    [NonSerialized] internal readonly Hooks hooks;
    private bool enabledFlag = true;

    /// <summary>Sets the flag without the enable or disable callbacks (a clone taking its template's state).</summary>
    internal void SetEnabledRaw(bool value) => enabledFlag = value;

    internal override void Renew()
    {
        awoken = started = enableNotified = false;
        enabledFlag = true;
    }

    private static readonly Dictionary<Type, Hooks> hooksByType = new();

    public Behaviour() { hooks = HooksOf(GetType()); }

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (owner != null) World.Current.EnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => enabledFlag && owner != null && owner.activeInHierarchy;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerEnter2D(Engine.Physics.Collider2D other) { }
    public virtual void OnTriggerStay2D(Engine.Physics.Collider2D other) { }
    public virtual void OnTriggerExit2D(Engine.Physics.Collider2D other) { }
    public virtual void OnCollisionEnter2D(Engine.Physics.Collision2D collision) { }
    public virtual void OnCollisionStay2D(Engine.Physics.Collision2D collision) { }
    public virtual void OnCollisionExit2D(Engine.Physics.Collision2D collision) { }

    /// <summary>Runs a routine; its first step runs at once. See <see cref="Coroutines"/> for yields.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.coroutines.Start(this, routine);

    /// <summary>Starts the routine returned by the parameterless method of that name.</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        MethodInfo? m = FindMethod(methodName);
        if (m == null) { Debug.LogError($"{name}: no routine named {methodName}"); return null; }
        if (m.Invoke(this, null) is not IEnumerator routine) { Debug.LogError($"{name}: {methodName} is not a routine"); return null; }
        // Named before its first step, so a routine that stops itself by name on that step is seen.
        return World.Current.coroutines.Start(this, routine, methodName);
    }

    public void StopCoroutine(Coroutine? c) { if (c != null) World.Current.coroutines.Stop(c); }
    public void StopCoroutine(IEnumerator routine) => World.Current.coroutines.Stop(this, routine);
    /// <summary>Stops the routines started by this method name (not those started from an IEnumerator).</summary>
    public void StopCoroutine(string methodName) => World.Current.coroutines.Stop(this, methodName);
    public void StopAllCoroutines() => World.Current.coroutines.StopAll(this);

    /// <summary>Calls the method after <paramref name="time"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float time) => World.Current.invokes.Add(this, methodName, Bind(methodName), time, -1f);
    public void Invoke(Action action, float time) => World.Current.invokes.Add(this, action.Method.Name, action, time, -1f);
    public void InvokeRepeating(string methodName, float time, float repeatRate) => World.Current.invokes.Add(this, methodName, Bind(methodName), time, repeatRate);
    public void InvokeRepeating(Action action, float time, float repeatRate) => World.Current.invokes.Add(this, action.Method.Name, action, time, repeatRate);
    public bool IsInvoking() => World.Current.invokes.Any(this, null);
    public bool IsInvoking(string methodName) => World.Current.invokes.Any(this, methodName);
    public void CancelInvoke() => World.Current.invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => World.Current.invokes.Cancel(this, methodName);

    private Action Bind(string methodName)
    {
        MethodInfo m = FindMethod(methodName) ?? throw new ArgumentException($"{GetType().Name} has no method {methodName}");
        return () => m.Invoke(this, null);
    }

    private MethodInfo? FindMethod(string methodName)
    {
        for (Type? t = GetType(); t != null; t = t.BaseType)
        {
            MethodInfo? m = t.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    }

    [Flags]
    internal enum Hooks
    {
        Update = 1 << 0,
        LateUpdate = 1 << 1,
        TriggerEnter = 1 << 2,
        TriggerStay = 1 << 3,
        TriggerExit = 1 << 4,
        CollisionEnter = 1 << 5,
        CollisionStay = 1 << 6,
        CollisionExit = 1 << 7,
    }

    private static Hooks HooksOf(Type t)
    {
        lock (hooksByType)
        {
            if (hooksByType.TryGetValue(t, out Hooks h)) return h;
            Type col = typeof(Engine.Physics.Collider2D), info = typeof(Engine.Physics.Collision2D);
            if (Overrides(t, nameof(Update), null)) h |= Hooks.Update;
            if (Overrides(t, nameof(LateUpdate), null)) h |= Hooks.LateUpdate;
            if (Overrides(t, nameof(OnTriggerEnter2D), col)) h |= Hooks.TriggerEnter;
            if (Overrides(t, nameof(OnTriggerStay2D), col)) h |= Hooks.TriggerStay;
            if (Overrides(t, nameof(OnTriggerExit2D), col)) h |= Hooks.TriggerExit;
            if (Overrides(t, nameof(OnCollisionEnter2D), info)) h |= Hooks.CollisionEnter;
            if (Overrides(t, nameof(OnCollisionStay2D), info)) h |= Hooks.CollisionStay;
            if (Overrides(t, nameof(OnCollisionExit2D), info)) h |= Hooks.CollisionExit;
            return hooksByType[t] = h;
        }
    }

    /// <summary>True unless the method found is surely Behaviour's own; a doubt counts as an override.</summary>
    private static bool Overrides(Type t, string method, Type? arg)
    {
        try
        {
            MethodInfo? m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, arg == null ? Type.EmptyTypes : [arg]);
            return m == null || m.DeclaringType != typeof(Behaviour);
        }
        catch (AmbiguousMatchException) { return true; }
    }
}
