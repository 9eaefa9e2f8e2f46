namespace Roadwrath.Animation;

/// <summary>
/// A curve through keys ordered by time, each span between two keys a cubic Hermite segment
/// shaped by the left key's out-slope and the right key's in-slope. Before the first key it
/// holds the first value, after the last key the last value.
/// </summary>
public sealed class HermiteCurve
{
    private readonly HermiteKey[] _keys;

    /// <summary>Builds a curve from <paramref name="keys"/>; they are put in time order, equal times keeping their given order.</summary>
    public HermiteCurve(params HermiteKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    public IReadOnlyList<HermiteKey> Keys => _keys;

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
        {
            return 0f;
        }

        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        HermiteKey last = _keys[^1];
        if (time >= last.Time)
        {
            return last.Value;
        }

        int right = 1;
        while (_keys[right].Time < time)
        {
            right++;
        }

        HermiteKey k0 = _keys[right - 1];
        HermiteKey k1 = _keys[right];
        float span = k1.Time - k0.Time;
        float s = (time - k0.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * k0.Value + h10 * span * k0.OutSlope + h01 * k1.Value + h11 * span * k1.InSlope;
    }
}
