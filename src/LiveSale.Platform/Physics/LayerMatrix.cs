namespace LiveSale.Platform.Physics;

/// <summary>
/// Which pairs of the 32 collision layers collide: one bit mask per layer, symmetric, all pairs on at the start.
/// The version changes with every edit so that the world refilters its fixtures once.
/// </summary>
internal sealed class LayerMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] masks = new uint[LayerCount];

    public LayerMatrix() => Array.Fill(masks, uint.MaxValue);

    public int Version { get; private set; }

    public bool Collide(int a, int b) => (masks[Check(a)] & (1u << Check(b))) != 0;

    /// <summary>The layers that collide with the given one, as a bit mask.</summary>
    public uint MaskOf(int layer) => masks[Check(layer)];

    public void Ignore(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            masks[a] &= ~(1u << b);
            masks[b] &= ~(1u << a);
        }
        else
        {
            masks[a] |= 1u << b;
            masks[b] |= 1u << a;
        }

        Version++;
    }

    public static int Check(int layer) =>
        layer is >= 0 and < LayerCount
            ? layer
            : throw new ArgumentOutOfRangeException(nameof(layer), layer, "a collision layer is 0 to 31");
}
