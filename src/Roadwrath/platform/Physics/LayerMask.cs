namespace Roadwrath.Platform;

/// <summary>A set of object layers (bit i stands for layer i), used by physics queries and touch tests.</summary>
public readonly record struct LayerMask(int Value)
{
    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Whether objects on <paramref name="layer"/> (0..31) belong to the set.</summary>
    public bool Contains(int layer) => (Value & (1 << (layer & 31))) != 0;
}
