using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Physics;

/// <summary>The world's record of one registered collider: its world shape and where it sits in the grid.</summary>
internal sealed class ColliderEntry
{
    public ColliderEntry(Collider collider) { Collider = collider; }

    public readonly Collider Collider;
    public WorldShape Shape;
    public bool SettingsChanged = true;

    // The collider's transform and its ancestors, with the versions last seen.
    public Transform Self;
    public int SelfVersion;
    public Transform[] Ancestors = Array.Empty<Transform>();
    public int[] AncestorVersions = Array.Empty<int>();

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
        var t = Self;
        if (t.Version != SelfVersion) return true;
        var anc = Ancestors;
        int i = 0;
        for (var p = t.Parent; p != null; p = p.Parent, i++)
            if (i >= anc.Length || !ReferenceEquals(anc[i], p) || AncestorVersions[i] != p.Version) return true;
        return i != anc.Length;
    }

    /// <summary>
    /// Records the current chain; allocates only when its length changes. Returns true when the chain
    /// itself changed (re-parenting), not just versions.
    /// </summary>
    public bool RecordChain()
    {
        var t = Collider.Transform;
        bool changed = !ReferenceEquals(Self, t);
        Self = t;
        SelfVersion = t.Version;
        int n = 0;
        for (var p = t.Parent; p != null; p = p.Parent) n++;
        if (Ancestors.Length != n)
        {
            Ancestors = n == 0 ? Array.Empty<Transform>() : new Transform[n];
            AncestorVersions = n == 0 ? Array.Empty<int>() : new int[n];
            changed = true;
        }
        int i = 0;
        for (var p = t.Parent; p != null; p = p.Parent, i++)
        {
            if (!ReferenceEquals(Ancestors[i], p)) changed = true;
            Ancestors[i] = p;
            AncestorVersions[i] = p.Version;
        }
        return changed;
    }

    /// <summary>True when the collider is on the given transform or below it.</summary>
    public bool IsUnder(Transform root)
    {
        if (ReferenceEquals(Self, root)) return true;
        var anc = Ancestors;
        for (int i = 0; i < anc.Length; i++)
            if (ReferenceEquals(anc[i], root)) return true;
        return false;
    }
}
