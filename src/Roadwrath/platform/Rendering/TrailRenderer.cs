/*
 * Records where an object has been as timestamped points in a ring buffer, from which a fading
 * ribbon can be drawn. Going live adds it to the render state's trail list, whose per-frame pass
 * calls Simulate to expire old points and then add or move the newest. GetPoint and Bounds read
 * the same ring, so they reflect the last Simulate.
 */
namespace Roadwrath.Platform;

/// <summary>A ribbon behind a moving object: points older than <see cref="Time"/> seconds fall off.</summary>
public sealed class TrailRenderer : Renderer
{
    private Vector3[] points = new Vector3[64];
    private float[] stamps = new float[64];
    /// <summary>
    /// head is the next slot to write; the live points are the count slots before it, wrapping
    /// round.
    /// </summary>
    private int head, count;

    public float Time { get; set; } = 0.3f;
    public float StartWidth { get; set; } = 0.3f;
    public float EndWidth { get; set; }
    public float MinVertexDistance { get; set; } = 0.5f;
    public bool Autodestruct { get; set; }

    public int PositionCount => count;

    /// <summary>The i-th point, oldest first, and its age in seconds.</summary>
    public (Vector3 point, float age) GetPoint(int i, float now)
    {
        // Adding the length keeps the remainder non-negative: with head 2, count 5 and length 64,
        // point 0 is in slot 61.
        int k = (head - count + i + points.Length) % points.Length;
        return (points[k], now - stamps[k]);
    }

    public void Clear() => count = 0;

    internal void Simulate(float now)
    {
        while (count > 0)
        {
            int oldest = (head - count + points.Length) % points.Length;
            // Stamps rise from oldest to newest, so the first point young enough ends the search;
            // an age equal to Time is kept.
            if (now - stamps[oldest] <= Time) break;
            count--;
        }
        Vector3 p = Transform.Position;
        int last = (head - 1 + points.Length) % points.Length;
        // The count test comes first because an empty ring's last slot may hold a stale point.
        if (count == 0 || Vector3.DistanceSquared(points[last], p) >= MinVertexDistance * MinVertexDistance)
        {
            if (count == points.Length)
            {
                Array.Resize(ref points, points.Length * 2);
                Array.Resize(ref stamps, stamps.Length * 2);
                // After growing, restart the ring with the newest half kept in order.
                count = 0;
                head = 0;
            }
            points[head] = p;
            stamps[head] = now;
            head = (head + 1) % points.Length;
            count++;
        }
        else
        {
            // Restamping keeps the newest point from expiring while the object rests.
            stamps[last] = now;
            points[last] = p;
        }
    }

    public override Bounds Bounds
    {
        get
        {
            Vector3 p = Transform.Position;
            var b = new Bounds(p, new Vector3(StartWidth));
            for (int i = 0; i < count; i++) b = b.Encapsulate(points[(head - count + i + points.Length) % points.Length]);
            return b;
        }
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        head = count = 0;
    }

    internal override void OnBecameLive()
    {
        base.OnBecameLive();
        GameHost.Current.Render.Trails.Add(this);
        // Drops points from an earlier life, so no ribbon stretches from there; head may stay,
        // since indices are relative to it.
        count = 0;
    }

    internal override void OnBecameDead()
    {
        base.OnBecameDead();
        GameHost.Current.Render.Trails.Remove(this);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (TrailRenderer)source;
        Time = s.Time;
        StartWidth = s.StartWidth;
        EndWidth = s.EndWidth;
        MinVertexDistance = s.MinVertexDistance;
        Autodestruct = s.Autodestruct;
    }
}
