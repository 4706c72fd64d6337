namespace Engine.Core;

/// <summary>Delayed and repeated calls in scaled time.</summary>
internal sealed class Invokes
{
    private sealed class Entry
    {
        public Behaviour owner = null!;
        public string name = "";
        public Action action = null!;
        public double at;
        public float repeat;
        public bool cancelled;
    }

    private readonly List<Entry> entries = new();
    private readonly List<Entry> snapshot = new();

    public void Add(Behaviour owner, string name, Action action, float time, float repeat) =>
        entries.Add(new Entry { owner = owner, name = name, action = action, at = Time.timeAsDouble + Math.Max(0f, time), repeat = repeat });

    public bool Any(Behaviour owner, string? name)
    {
        foreach (Entry e in entries)
            if (!e.cancelled && ReferenceEquals(e.owner, owner) && (name == null || e.name == name)) return true;
        return false;
    }

    public void Cancel(Behaviour owner, string? name)
    {
        foreach (Entry e in entries)
            if (ReferenceEquals(e.owner, owner) && (name == null || e.name == name)) e.cancelled = true;
    }

    public void Clear() => entries.Clear();

    /// <summary>Shows the clone pool's scan what the pending calls hold.</summary>
    internal void VisitEntries(ReferenceScan scan)
    {
        foreach (Entry e in entries)
        {
            if (e.cancelled) continue;
            scan.Visit(e.owner);
            scan.Visit(e.action);
        }
    }

    public void Run()
    {
        if (entries.Count == 0) return;
        snapshot.Clear();
        snapshot.AddRange(entries);
        // A small tolerance: frame times like 0.02 do not add up to whole seconds exactly in binary.
        double now = Time.timeAsDouble + 1e-5;
        foreach (Entry e in snapshot)
        {
            if (e.cancelled) continue;
            if (e.owner.destroyed || e.owner.owner == null) { e.cancelled = true; continue; }
            if (now < e.at) continue;
            if (!e.owner.owner.activeInHierarchy) continue;
            if (e.repeat > 0f) e.at += e.repeat; else e.cancelled = true;
            try { e.action(); }
            catch (Exception ex) { Debug.LogException(ex is System.Reflection.TargetInvocationException t && t.InnerException != null ? t.InnerException : ex, e.owner); }
        }
        entries.RemoveAll(static e => e.cancelled);
    }
}
