using System.Collections;

namespace Engine.Core;

/// <summary>A running routine. Yield <c>null</c> (next frame), <see cref="WaitForSeconds"/> (scaled),
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitWhile"/>, another <see cref="IEnumerator"/> (runs nested) or a <see cref="Coroutine"/>.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour owner;
    internal readonly IEnumerator root;
    /// <summary>The routine that runs now: the root or the innermost nested one; null once all have ended.</summary>
    internal IEnumerator? current;
    /// <summary>The routines waiting for a nested one to end, the innermost on top. Made at the first nesting:
    /// most routines never nest, and a shot or a fall starts one.</summary>
    internal Stack<IEnumerator>? outer;
    internal object? waitingOn;
    /// <summary>The method name when started by name: <c>StopCoroutine(name)</c> stops only those.</summary>
    internal string? methodName;
    internal double resumeAt;
    internal bool done;

    internal Coroutine(Behaviour owner, IEnumerator root)
    {
        this.owner = owner;
        this.root = root;
        current = root;
    }

    public bool isDone => done;
}

public abstract class YieldInstruction { }

public sealed class WaitForSeconds : YieldInstruction
{
    /// <summary>How much sooner than its seconds a wait is over: frame times like 0.02 do not add up to
    /// whole seconds exactly in binary.</summary>
    public const double Tolerance = 1e-5;
    public readonly float seconds;
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
}

public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public readonly float seconds;
    public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; }
}

public sealed class WaitForEndOfFrame : YieldInstruction { }

public sealed class WaitUntil : YieldInstruction
{
    public readonly Func<bool> predicate;
    public WaitUntil(Func<bool> predicate) { this.predicate = predicate; }
}

public sealed class WaitWhile : YieldInstruction
{
    public readonly Func<bool> predicate;
    public WaitWhile(Func<bool> predicate) { this.predicate = predicate; }
}

/// <summary>Schedules routines. Routines resume after the frame's Updates, in start order.</summary>
internal sealed class Coroutines
{
    private readonly List<Coroutine> running = new();
    private readonly List<Coroutine> snapshot = new();
    private readonly List<Coroutine> endOfFrame = new();

    public int Count => running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine, string? methodName = null)
    {
        var c = new Coroutine(owner, routine) { methodName = methodName };
        running.Add(c);
        Step(c);
        return c;
    }

    public void Stop(Coroutine c) { c.done = true; }

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        foreach (Coroutine c in running)
            if (ReferenceEquals(c.owner, owner) && ReferenceEquals(c.root, routine)) c.done = true;
    }

    public void Stop(Behaviour owner, string methodName)
    {
        foreach (Coroutine c in running)
            if (ReferenceEquals(c.owner, owner) && c.methodName == methodName) c.done = true;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (Coroutine c in running)
            if (ReferenceEquals(c.owner, owner)) c.done = true;
    }

    public void Clear() { foreach (Coroutine c in running) c.done = true; running.Clear(); endOfFrame.Clear(); }

    /// <summary>Shows the clone pool's scan what the running routines hold: owners, routine states, awaited objects.</summary>
    internal void VisitRoutines(ReferenceScan scan)
    {
        foreach (Coroutine c in running)
        {
            if (c.done) continue;
            scan.Visit(c.owner);
            scan.Visit(c.root);
            scan.Visit(c.current);
            if (c.outer != null) foreach (IEnumerator e in c.outer) scan.Visit(e);
            scan.Visit(c.waitingOn);
        }
    }

    /// <summary>Resumes every routine whose wait is over.</summary>
    public void Resume()
    {
        snapshot.Clear();
        snapshot.AddRange(running);
        foreach (Coroutine c in snapshot)
        {
            if (c.done || c.waitingOn is WaitForEndOfFrame) continue;
            if (!Alive(c)) { c.done = true; continue; }
            if (Ready(c)) Step(c);
        }
        running.RemoveAll(static c => c.done);
    }

    public void ResumeEndOfFrame()
    {
        endOfFrame.Clear();
        foreach (Coroutine c in running)
            if (!c.done && c.waitingOn is WaitForEndOfFrame) endOfFrame.Add(c);
        foreach (Coroutine c in endOfFrame)
        {
            if (!Alive(c)) { c.done = true; continue; }
            Step(c);
        }
        running.RemoveAll(static c => c.done);
    }

    private static bool Alive(Coroutine c) => c.owner.owner != null && !c.owner.destroyed && c.owner.owner.activeInHierarchy;

    private static bool Ready(Coroutine c) => c.waitingOn switch
    {
        null => true,
        WaitForSeconds => Time.timeAsDouble + WaitForSeconds.Tolerance >= c.resumeAt,
        WaitForSecondsRealtime => Time.realtimeAsDouble + 1e-5 >= c.resumeAt,
        WaitUntil u => u.predicate(),
        WaitWhile w => !w.predicate(),
        Coroutine other => other.done,
        _ => true,
    };

    private void Step(Coroutine c)
    {
        c.waitingOn = null;
        while (c.current != null)
        {
            IEnumerator top = c.current;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(e, c.owner);
                c.done = true;
                return;
            }
            if (!more)
            {
                c.current = c.outer is { Count: > 0 } waiting ? waiting.Pop() : null;
                continue;
            }
            object? y = top.Current;
            switch (y)
            {
                case IEnumerator nested:
                    (c.outer ??= new Stack<IEnumerator>()).Push(top);
                    c.current = nested;
                    continue;
                case WaitForSeconds w:
                    c.resumeAt = Time.timeAsDouble + w.seconds;
                    break;
                case WaitForSecondsRealtime r:
                    c.resumeAt = Time.realtimeAsDouble + r.seconds;
                    break;
                case WaitUntil u when u.predicate():
                    continue;
                case WaitWhile w2 when !w2.predicate():
                    continue;
                case Coroutine other when other.done:
                    continue;
            }
            c.waitingOn = y;
            return;
        }
        c.done = true;
    }
}
