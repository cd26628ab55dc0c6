namespace Zuna.Engine;

/// <summary>A set of render layers. A node is on one; a camera sees several.</summary>
public readonly record struct Layer(uint Bits)
{
    public static readonly Layer Default = Numbered(0);
    public static readonly Layer All = new(uint.MaxValue);

    public static Layer Numbered(int index) => new(1u << index);

    public static Layer operator |(Layer a, Layer b) => new(a.Bits | b.Bits);

    public bool Includes(Layer other) => (Bits & other.Bits) != 0;
}
