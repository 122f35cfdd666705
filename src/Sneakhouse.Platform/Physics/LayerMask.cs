/*
 * Wraps a 32-bit int whose bit n stands for layer n; the implicit conversions let physics queries
 * take plain int masks and test layers through the static Contains.
 */
namespace Sneakhouse.Platform.Physics;

/// <summary>A set of physics layers as bits (1 &lt;&lt; layer); converts to and from int.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    /// <summary>Every layer.</summary>
    public const int Everything = -1;

    /// <summary>No layer.</summary>
    public const int Nothing = 0;

    public LayerMask(int value) { Value = value; }

    public int Value { get; }

    /// <summary>The mask holding the given layers (each 0..31).</summary>
    public static int GetMask(params int[] layers)
    {
        int mask = 0;
        // A null array gives the same empty mask as no arguments.
        if (layers == null) return mask;
        foreach (var layer in layers)
        {
            if (layer < 0 || layer > 31) throw new ArgumentOutOfRangeException(nameof(layers), $"layer {layer} is not in 0..31");
            // OR makes repeated layers harmless: 0, 3, 3 gives 1 | 8 = 9. Layer 31 sets the sign
            // bit, so a valid mask can be negative.
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>
    /// The range check comes first because an int shift uses only the low five bits of its count:
    /// layer 32 would otherwise test bit 0.
    /// </summary>
    public static bool Contains(int mask, int layer) => layer >= 0 && layer <= 31 && (mask & (1 << layer)) != 0;

    public bool Contains(int layer) => Contains(Value, layer);

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public bool Equals(LayerMask other) => Value == other.Value;
    public override bool Equals(object obj) => obj is LayerMask m && Equals(m);
    public override int GetHashCode() => Value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;
    public override string ToString() => $"LayerMask(0x{Value:X8})";
}
