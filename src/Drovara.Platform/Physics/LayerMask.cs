namespace Drovara.Platform.Physics;

/// <summary>Layer masks as plain ints: bit n set means layer n is seen. −1 sees every layer.</summary>
public static class LayerMask
{
    public const int Everything = -1;

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;

    /// <summary>A mask that sees only the given layers.</summary>
    public static int Of(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers)
            mask |= 1 << layer;
        return mask;
    }
}
