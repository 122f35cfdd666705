using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Physics;

/// <summary>The world's record of one registered collider: its world shape and where it sits in the grid.</summary>
internal sealed class ColliderEntry
{
    public ColliderEntry(Collider collider) { Collider = collider; }

    public readonly Collider Collider;
    public WorldShape Shape;
    public bool SettingsChanged = true;

    // Transform chain (the collider's transform and its ancestors) and the versions last seen.
    public Transform[] Chain = Array.Empty<Transform>();
    public int[] Versions = Array.Empty<int>();

    /// <summary>The object carrying the character controller or kinematic marker this collider moves with.</summary>
    public GameObject Body;
    public bool IsMover => Body != null;

    public int QueryStamp;

    // Grid placement.
    public bool InGrid;
    public bool InLargeList;
    public int X0, Z0, X1, Z1;

    public bool IsTrigger => Collider.IsTrigger;

    /// <summary>True when the collider's transform or one of its ancestors changed since the last look.</summary>
    public bool ChainChanged()
    {
        var t = Collider.Transform;
        int i = 0;
        var chain = Chain;
        for (; t != null; t = t.Parent, i++)
        {
            if (i >= chain.Length || !ReferenceEquals(chain[i], t) || Versions[i] != t.Version) return true;
        }
        return i != chain.Length;
    }

    /// <summary>
    /// Records the current chain; allocates only when its length changes. Returns true when the chain
    /// itself changed (re-parenting), not just versions.
    /// </summary>
    public bool RecordChain()
    {
        int n = 0;
        for (var t = Collider.Transform; t != null; t = t.Parent) n++;
        bool changed = false;
        if (Chain.Length != n)
        {
            Chain = new Transform[n];
            Versions = new int[n];
            changed = true;
        }
        int i = 0;
        for (var t = Collider.Transform; t != null; t = t.Parent, i++)
        {
            if (!ReferenceEquals(Chain[i], t)) changed = true;
            Chain[i] = t;
            Versions[i] = t.Version;
        }
        return changed;
    }

    /// <summary>True when the collider is on the given transform or below it.</summary>
    public bool IsUnder(Transform root)
    {
        var chain = Chain;
        for (int i = 0; i < chain.Length; i++)
            if (ReferenceEquals(chain[i], root)) return true;
        return false;
    }
}
