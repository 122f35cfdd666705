namespace Sneakhouse.Desktop.Rendering;

/// <summary>Keeps the point lamps whose reach comes closest to a focus, at most the shader's number.</summary>
internal static class NearestLamps
{
    /// <summary>
    /// Where a lamp <paramref name="distance"/> from the focus goes among the <paramref name="count"/> kept so
    /// far (their distances in <paramref name="dist"/>): the next free slot while there is one (then
    /// <paramref name="count"/> itself), else the slot of the farthest kept lamp if this one is nearer, else -1.
    /// </summary>
    public static int Slot(ReadOnlySpan<float> dist, int count, float distance)
    {
        if (count < ShaderSource.MaxPointLights) return count;
        int worst = 0;
        for (int k = 1; k < count; k++) if (dist[k] > dist[worst]) worst = k;
        return dist[worst] <= distance ? -1 : worst;
    }
}
