/*
 * Slot i of two parallel arrays has its children at 2i+1 and 2i+2 and never a larger key than
 * theirs, so Push lifts entries from the end and Pop refills the root from it.
 */
namespace Wildreach.Engine.Navigation;

/// <summary>A binary min-heap of node numbers by key, for the searches; it keeps its arrays between searches.</summary>
internal sealed class NavHeap
{
    private int[] nodes = new int[256];
    private float[] keys = new float[256];

    public int Count { get; private set; }

    /// <summary>
    /// Old entries stay in the arrays; just the slots below Count are live.
    /// </summary>
    public void Clear() => Count = 0;

    public void Push(int node, float key)
    {
        if (Count == nodes.Length)
        {
            Array.Resize(ref nodes, Count * 2);
            Array.Resize(ref keys, Count * 2);
        }
        var i = Count++;
        while (i > 0)
        {
            var p = (i - 1) >> 1;
            if (keys[p] <= key)
                break;
            nodes[i] = nodes[p];
            keys[i] = keys[p];
            i = p;
        }
        nodes[i] = node;
        keys[i] = key;
    }

    /// <summary>
    /// Needs Count above zero: when empty, the index becomes -1 and the read throws.
    /// </summary>
    public int Pop()
    {
        var top = nodes[0];
        var lastNode = nodes[--Count];
        var lastKey = keys[Count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= Count)
                break;
            // With Count 2, child 1 has no live sibling, so slot 2 must not be compared.
            if (child + 1 < Count && keys[child + 1] < keys[child])
                child++;
            if (keys[child] >= lastKey)
                break;
            nodes[i] = nodes[child];
            keys[i] = keys[child];
            i = child;
        }
        nodes[i] = lastNode;
        keys[i] = lastKey;
        return top;
    }
}
