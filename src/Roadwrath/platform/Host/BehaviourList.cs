namespace Roadwrath.Platform;

/// <summary>
/// The behaviours that receive one per-frame hook. Changes made while the list is being walked
/// are applied after the walk, so any hook may enable, disable, create or destroy anything.
/// </summary>
internal sealed class BehaviourList(int bit)
{
    private readonly List<Behaviour> items = new();
    private readonly List<Behaviour> pending = new();
    private bool iterating;
    private bool dirty;

    public int Count => items.Count;

    public void Add(Behaviour b)
    {
        b.listBits |= bit;
        if ((b.presentBits & bit) != 0) return;
        b.presentBits |= bit;
        (iterating ? pending : items).Add(b);
    }

    public void Remove(Behaviour b)
    {
        if ((b.listBits & bit) == 0) return;
        b.listBits &= ~bit;
        dirty = true;
    }

    /// <summary>Calls <paramref name="hook"/> on every member that is still live when its turn comes.</summary>
    public void Run(GameHost host, Action<Behaviour> hook, string hookName)
    {
        Compact();
        iterating = true;
        try
        {
            int n = items.Count;
            for (int i = 0; i < n; i++)
            {
                Behaviour b = items[i];
                if ((b.listBits & bit) == 0 || !b.live) continue;
                try
                {
                    hook(b);
                }
                catch (Exception e)
                {
                    host.ReportException(e, b, hookName);
                }
            }
        }
        finally
        {
            iterating = false;
        }
        if (pending.Count > 0)
        {
            items.AddRange(pending);
            pending.Clear();
        }
    }

    private void Compact()
    {
        if (!dirty) return;
        dirty = false;
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            Behaviour b = items[r];
            if ((b.listBits & bit) != 0) items[w++] = b;
            else b.presentBits &= ~bit;
        }
        items.RemoveRange(w, items.Count - w);
    }

    public void Clear()
    {
        foreach (Behaviour b in items) { b.listBits &= ~bit; b.presentBits &= ~bit; }
        items.Clear();
        pending.Clear();
    }
}
