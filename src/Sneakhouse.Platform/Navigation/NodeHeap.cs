/*
 * Keeps the smallest key at index 0 of a flat array where the children of slot i sit at 4i+1 to
 * 4i+4; Push lifts an entry and Pop sinks one along a single branch.
 */
namespace Sneakhouse.Platform.Navigation;

/// <summary>Four-way min-heap of (key, node) pairs; stale entries are skipped by the caller.</summary>
internal sealed class NodeHeap
{
    private struct Entry
    {
        public float Key;
        public int Node;
    }

    private Entry[] _items;

    public NodeHeap(int capacity)
    {
        // The minimum of 16 keeps the doubling in Push working, since twice zero stays zero.
        _items = new Entry[Math.Max(16, capacity)];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(float key, int node)
    {
        if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
        var items = _items;
        int i = Count++;
        while (i > 0)
        {
            // Slots 5 to 8 all give parent 1, as 4 >> 2 and 7 >> 2 are both 1.
            int parent = (i - 1) >> 2;
            if (items[parent].Key <= key) break;
            items[i] = items[parent];
            i = parent;
        }
        items[i].Key = key;
        items[i].Node = node;
    }

    /// <summary>
    /// Call only while Count is above zero: the root is read without a test.
    /// </summary>
    public int Pop(out float key)
    {
        var items = _items;
        key = items[0].Key;
        int top = items[0].Node;
        int n = --Count;
        if (n > 0)
        {
            // The last entry fills the hole at the root, which sinks until no child's key is
            // smaller.
            var last = items[n];
            int i = 0;
            while (true)
            {
                int first = (i << 2) + 1;
                if (first >= n) break;
                int best = first;
                float bestKey = items[first].Key;
                int end = Math.Min(first + 4, n);
                for (int c = first + 1; c < end; c++)
                {
                    float k = items[c].Key;
                    if (k < bestKey) { bestKey = k; best = c; }
                }
                if (bestKey >= last.Key) break;
                items[i] = items[best];
                i = best;
            }
            items[i] = last;
        }
        return top;
    }
}
