using Jitter2.LinearMath;

namespace Drovara.Platform.Physics;

/// <summary>
/// A bounding volume hierarchy over a mesh's triangles in its body's frame: finds the few triangles near a box or a
/// ray without a broadphase entry per triangle. Built anew when the mesh changes; buffers are kept for the next build.
/// </summary>
internal sealed class TriangleTree
{
    private const int LeafSize = 4;

    private struct Node
    {
        public JVector Min;
        public JVector Max;
        /// <summary>Leaf: first entry in the triangle order; inner: index of the right child (the left follows at once).</summary>
        public int Start;
        /// <summary>Triangles in a leaf; 0 for an inner node.</summary>
        public int Count;
    }

    private Node[] _nodes = [];
    private int _nodeCount;
    private int[] _order = [];
    private JVector[] _centres = [];
    private int[] _stack = new int[64];

    public JVector Min => _nodeCount > 0 ? _nodes[0].Min : JVector.Zero;
    public JVector Max => _nodeCount > 0 ? _nodes[0].Max : JVector.Zero;

    public void Build(ReadOnlySpan<JVector> vertices, ReadOnlySpan<int> triangles)
    {
        int count = triangles.Length / 3;
        if (_order.Length < count)
        {
            _order = new int[count];
            _centres = new JVector[count];
            _nodes = new Node[Math.Max(1, 2 * count)];
        }
        for (int i = 0; i < count; i++)
        {
            _order[i] = i;
            _centres[i] = (vertices[triangles[3 * i]] + vertices[triangles[3 * i + 1]] + vertices[triangles[3 * i + 2]]) * (1f / 3f);
        }
        _nodeCount = 0;
        if (count == 0)
            return;
        BuildNode(vertices, triangles, 0, count, 0);
    }

    /// <summary>Triangles whose bounds overlap the box (in the body's frame), into <paramref name="into"/> (not cleared).</summary>
    public void Query(in JVector min, in JVector max, List<int> into)
    {
        if (_nodeCount == 0)
            return;
        int top = 0;
        _stack[top++] = 0;
        while (top > 0)
        {
            int at = _stack[--top];
            ref var node = ref _nodes[at];
            if (node.Max.X < min.X || node.Min.X > max.X || node.Max.Y < min.Y || node.Min.Y > max.Y ||
                node.Max.Z < min.Z || node.Min.Z > max.Z)
                continue;
            if (node.Count > 0)
            {
                for (int i = node.Start; i < node.Start + node.Count; i++)
                    into.Add(_order[i]);
                continue;
            }
            Push(ref top, node.Start);
            Push(ref top, at + 1);
        }
    }

    /// <summary>The nearest triangle a ray meets (in the body's frame), by the corners' source.</summary>
    public bool RayCast(in JVector origin, in JVector direction, ReadOnlySpan<JVector> vertices, ReadOnlySpan<int> triangles,
        out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = float.MaxValue;
        bool found = false;
        if (_nodeCount == 0)
            return false;
        var inv = new JVector(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        int top = 0;
        _stack[top++] = 0;
        while (top > 0)
        {
            int at = _stack[--top];
            ref var node = ref _nodes[at];
            if (!RayMeets(node.Min, node.Max, origin, inv, lambda))
                continue;
            if (node.Count > 0)
            {
                for (int i = node.Start; i < node.Start + node.Count; i++)
                {
                    int t = _order[i] * 3;
                    var tri = new TriangleSupport(vertices[triangles[t]], vertices[triangles[t + 1]], vertices[triangles[t + 2]]);
                    if (tri.RayCast(origin, direction, out var n, out float l) && l < lambda)
                    {
                        lambda = l;
                        normal = n;
                        found = true;
                    }
                }
                continue;
            }
            Push(ref top, node.Start);
            Push(ref top, at + 1);
        }
        if (!found)
            lambda = 0f;
        return found;
    }

    private void Push(ref int top, int node)
    {
        if (top == _stack.Length)
            Array.Resize(ref _stack, _stack.Length * 2);
        _stack[top++] = node;
    }

    private static bool RayMeets(in JVector min, in JVector max, in JVector origin, in JVector inv, float limit)
    {
        float t1 = (min.X - origin.X) * inv.X, t2 = (max.X - origin.X) * inv.X;
        float near = MathF.Min(t1, t2), far = MathF.Max(t1, t2);
        t1 = (min.Y - origin.Y) * inv.Y;
        t2 = (max.Y - origin.Y) * inv.Y;
        near = MathF.Max(near, MathF.Min(t1, t2));
        far = MathF.Min(far, MathF.Max(t1, t2));
        t1 = (min.Z - origin.Z) * inv.Z;
        t2 = (max.Z - origin.Z) * inv.Z;
        near = MathF.Max(near, MathF.Min(t1, t2));
        far = MathF.Min(far, MathF.Max(t1, t2));
        // NaN from a zero direction component on a slab edge counts as a meeting: the triangle test decides.
        return !(near > far) && !(far < 0f) && !(near > limit);
    }

    private void BuildNode(ReadOnlySpan<JVector> vertices, ReadOnlySpan<int> triangles, int start, int count, int at)
    {
        _nodeCount = Math.Max(_nodeCount, at + 1);
        if (count <= LeafSize)
        {
            var min = new JVector(float.MaxValue);
            var max = new JVector(float.MinValue);
            for (int i = start; i < start + count; i++)
            {
                int t = _order[i] * 3;
                var a = vertices[triangles[t]];
                var b = vertices[triangles[t + 1]];
                var c = vertices[triangles[t + 2]];
                min = JVector.Min(min, JVector.Min(JVector.Min(a, b), c));
                max = JVector.Max(max, JVector.Max(JVector.Max(a, b), c));
            }
            _nodes[at] = new Node { Min = min, Max = max, Start = start, Count = count };
            return;
        }
        var cmin = new JVector(float.MaxValue);
        var cmax = new JVector(float.MinValue);
        for (int i = start; i < start + count; i++)
        {
            cmin = JVector.Min(cmin, _centres[_order[i]]);
            cmax = JVector.Max(cmax, _centres[_order[i]]);
        }
        var extent = cmax - cmin;
        int axis = extent.X >= extent.Y ? (extent.X >= extent.Z ? 0 : 2) : (extent.Y >= extent.Z ? 1 : 2);
        // Split at the middle of the centres' extent; when every centre falls on one side, split the list in two.
        float mid = axis == 0 ? (cmin.X + cmax.X) * 0.5f : axis == 1 ? (cmin.Y + cmax.Y) * 0.5f : (cmin.Z + cmax.Z) * 0.5f;
        int lo = start, hi = start + count - 1;
        while (lo <= hi)
        {
            var c = _centres[_order[lo]];
            if ((axis == 0 ? c.X : axis == 1 ? c.Y : c.Z) < mid)
            {
                lo++;
                continue;
            }
            int swap = _order[lo];
            _order[lo] = _order[hi];
            _order[hi--] = swap;
        }
        int half = lo - start;
        if (half == 0 || half == count)
            half = count / 2;
        // Depth-first layout: the left child right after this node, the right one after the left subtree.
        BuildNode(vertices, triangles, start, half, at + 1);
        int right = _nodeCount;
        BuildNode(vertices, triangles, start + half, count - half, right);
        ref var l = ref _nodes[at + 1];
        ref var r = ref _nodes[right];
        _nodes[at] = new Node { Min = JVector.Min(l.Min, r.Min), Max = JVector.Max(l.Max, r.Max), Start = right, Count = 0 };
    }
}
