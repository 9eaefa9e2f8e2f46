namespace Roadwrath.Platform;

/// <summary>Timed calls by method name, measured in game time; a period below zero means once.</summary>
public sealed class InvokeScheduler
{
    private struct Entry
    {
        public Behaviour Owner;
        public string Name;
        public double Due;
        public float Period;
        public bool Cancelled;
    }

    private readonly List<Entry> entries = new();
    private readonly List<Entry> added = new();
    private bool running;
    private readonly TimeState time;

    internal InvokeScheduler(TimeState time) => this.time = time;

    public int Count => entries.Count + added.Count;

    internal void Schedule(Behaviour owner, string name, float delay, float period)
    {
        if (!MessageTable.HasParameterless(owner.GetType(), name))
        {
            Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{name} couldn't be called.");
            return;
        }
        var e = new Entry { Owner = owner, Name = name, Due = time.GameTime + MathF.Max(0f, delay), Period = period };
        (running ? added : entries).Add(e);
    }

    internal void Cancel(Behaviour owner, string? name)
    {
        Mark(entries, owner, name);
        Mark(added, owner, name);
    }

    private static void Mark(List<Entry> list, Behaviour owner, string? name)
    {
        for (int i = 0; i < list.Count; i++)
        {
            Entry e = list[i];
            if (ReferenceEquals(e.Owner, owner) && (name == null || e.Name == name))
            {
                e.Cancelled = true;
                list[i] = e;
            }
        }
    }

    internal bool IsInvoking(Behaviour owner, string? name)
        => Any(entries, owner, name) || Any(added, owner, name);

    private static bool Any(List<Entry> list, Behaviour owner, string? name)
    {
        foreach (Entry e in list)
        {
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (name == null || e.Name == name)) return true;
        }
        return false;
    }

    internal void CancelAllOf(Behaviour owner) => Cancel(owner, null);

    /// <summary>Runs every call that is due; calls scheduled meanwhile wait for the next frame.</summary>
    internal void RunDue()
    {
        running = true;
        // A little slack so a delay of 0.3 s falls due on the third 0.1 s frame despite float rounding.
        double now = time.GameTime + 1e-5;
        try
        {
            for (int i = 0; i < entries.Count; i++)
            {
                Entry e = entries[i];
                // At most one call per entry and frame: a period shorter than the frame runs once a frame.
                if (e.Cancelled || e.Due > now) continue;
                if (e.Owner.destroyed) { e.Cancelled = true; entries[i] = e; continue; }
                if (e.Period < 0f) e.Cancelled = true;
                else e.Due += e.Period;
                entries[i] = e;
                MessageTable.CallParameterless(e.Owner, e.Name);
            }
        }
        finally
        {
            running = false;
        }
        entries.RemoveAll(static e => e.Cancelled);
        if (added.Count > 0)
        {
            entries.AddRange(added);
            added.Clear();
        }
    }

    internal void Clear()
    {
        entries.Clear();
        added.Clear();
    }
}
