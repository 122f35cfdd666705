namespace Sneakhouse.Platform.Navigation;

/// <summary>Binary min-heap of (key, node) pairs; stale entries are skipped by the caller.</summary>
internal sealed class NodeHeap
{
    private float[] _keys;
    private int[] _nodes;

    public NodeHeap(int capacity)
    {
        capacity = Math.Max(16, capacity);
        _keys = new float[capacity];
        _nodes = new int[capacity];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(float key, int node)
    {
        if (Count == _keys.Length)
        {
            Array.Resize(ref _keys, Count * 2);
            Array.Resize(ref _nodes, Count * 2);
        }
        int i = Count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_keys[parent] <= key) break;
            _keys[i] = _keys[parent];
            _nodes[i] = _nodes[parent];
            i = parent;
        }
        _keys[i] = key;
        _nodes[i] = node;
    }

    public int Pop(out float key)
    {
        key = _keys[0];
        int top = _nodes[0];
        int n = --Count;
        if (n > 0)
        {
            float k = _keys[n];
            int v = _nodes[n];
            int i = 0;
            while (true)
            {
                int child = 2 * i + 1;
                if (child >= n) break;
                if (child + 1 < n && _keys[child + 1] < _keys[child]) child++;
                if (_keys[child] >= k) break;
                _keys[i] = _keys[child];
                _nodes[i] = _nodes[child];
                i = child;
            }
            _keys[i] = k;
            _nodes[i] = v;
        }
        return top;
    }
}
