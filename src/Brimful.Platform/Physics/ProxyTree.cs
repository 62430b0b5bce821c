// Adapted from the dynamic tree of Aether.Physics2D and altered here (marked so, as the notice
// below asks), itself a port of Box2D's. The algorithm is kept step for step, so
// that with the engine's margin the simulation is the same to the bit; what differs is that the margin
// around each proxy can be changed.
//
// Aether.Physics2D: Copyright (c) 2015-2024 Kastellanos Nikolaos
//
// Farseer Physics Engine:
// Copyright (c) 2012 Ian Qvist
//
// Original source Box2D:
// Copyright (c) 2006-2011 Erin Catto http://www.box2d.org
//
// This software is provided 'as-is', without any express or implied
// warranty.  In no event will the authors be held liable for any damages
// arising from the use of this software.
// Permission is granted to anyone to use this software for any purpose,
// including commercial applications, and to alter it and redistribute it
// freely, subject to the following restrictions:
// 1. The origin of this software must not be misrepresented; you must not
// claim that you wrote the original software. If you use this software
// in a product, an acknowledgment in the product documentation would be
// appreciated but is not required.
// 2. Altered source versions must be plainly marked as such, and must not be
// misrepresented as being the original software.
// 3. This notice may not be removed or altered from any source distribution.
//
// Aether.Physics2D is distributed under the Microsoft Public License (MS-PL), and so is this file;
// the licence's text is in tools/release/licences/MS-PL.txt. This file is not under the MIT licence
// of the rest of Brimful (see LICENSE).
//
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Brimful.Platform.Physics;

/// <summary>
/// A bounding-volume tree of proxies, each stored with a box enlarged by <see cref="FatMargin"/> on
/// every side (and ahead of its motion) so that small moves need no update. Nodes are pooled and
/// addressed by index; a proxy's id is its leaf's index.
/// </summary>
internal sealed class ProxyTree
{
    /// <summary>The physics engine's own margin.</summary>
    public const float EngineFatMargin = 0.1f;

    private const int NullNode = -1;
    private const int InitialCapacity = 16;
    // A moved proxy's box reaches this many steps' displacement ahead of it.
    private const float DisplacementMultiplier = 2f;

    private readonly Stack<int> _queryStack = new(256);
    private readonly Stack<int> _rayStack = new(256);
    private Node[] _nodes;
    private int _nodeCount;
    private int _freeList;
    private int _root = NullNode;

    public ProxyTree()
    {
        _nodes = new Node[InitialCapacity];
        ChainFreeNodes(0);
        _freeList = 0;
    }

    /// <summary>Metres added on each side of a proxy's box when it is (re)inserted.</summary>
    public float FatMargin { get; set; } = EngineFatMargin;

    public int AddProxy(ref AABB box)
    {
        int proxy = AllocateNode();
        var margin = new Vector2(FatMargin, FatMargin);
        _nodes[proxy].Box.LowerBound = box.LowerBound - margin;
        _nodes[proxy].Box.UpperBound = box.UpperBound + margin;
        _nodes[proxy].Height = 0;
        InsertLeaf(proxy);
        return proxy;
    }

    public void RemoveProxy(int proxy)
    {
        RemoveLeaf(proxy);
        FreeNode(proxy);
    }

    /// <summary>Re-inserts the proxy when <paramref name="box"/> has left its enlarged box; true if it did.</summary>
    public bool MoveProxy(int proxy, ref AABB box, Vector2 displacement)
    {
        if (_nodes[proxy].Box.Contains(ref box)) return false;
        RemoveLeaf(proxy);

        var fat = box;
        var margin = new Vector2(FatMargin, FatMargin);
        fat.LowerBound -= margin;
        fat.UpperBound += margin;
        var ahead = DisplacementMultiplier * displacement;
        if (ahead.X < 0f) fat.LowerBound.X += ahead.X;
        else fat.UpperBound.X += ahead.X;
        if (ahead.Y < 0f) fat.LowerBound.Y += ahead.Y;
        else fat.UpperBound.Y += ahead.Y;

        _nodes[proxy].Box = fat;
        InsertLeaf(proxy);
        return true;
    }

    public void SetData(int proxy, FixtureProxy data) => _nodes[proxy].Data = data;

    public FixtureProxy GetData(int proxy) => _nodes[proxy].Data;

    public AABB FatBox(int proxy) => _nodes[proxy].Box;

    public bool FatBoxesOverlap(int proxyA, int proxyB) => AABB.TestOverlap(ref _nodes[proxyA].Box, ref _nodes[proxyB].Box);

    /// <summary>Calls <paramref name="callback"/> for every proxy whose enlarged box overlaps <paramref name="box"/>, until it returns false.</summary>
    public void Query(BroadPhaseQueryCallback callback, ref AABB box)
    {
        _queryStack.Clear();
        _queryStack.Push(_root);
        while (_queryStack.Count > 0)
        {
            int node = _queryStack.Pop();
            if (node == NullNode || !AABB.TestOverlap(ref _nodes[node].Box, ref box)) continue;
            if (_nodes[node].IsLeaf)
            {
                if (!callback(node)) return;
            }
            else
            {
                _queryStack.Push(_nodes[node].Child1);
                _queryStack.Push(_nodes[node].Child2);
            }
        }
    }

    /// <summary>
    /// Calls <paramref name="callback"/> for the proxies the ray's segment may hit. The callback returns the
    /// fraction to clip the ray to, 0 to stop, or a negative value to go on unchanged.
    /// </summary>
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        var from = input.Point1;
        var to = input.Point2;
        var direction = to - from;
        direction.Normalize();
        var normal = new Vector2(-direction.Y, direction.X);
        var absNormal = MathUtils.Abs(normal);
        float maxFraction = input.MaxFraction;

        var segmentBox = default(AABB);
        var end = from + maxFraction * (to - from);
        Vector2.Min(ref from, ref end, out segmentBox.LowerBound);
        Vector2.Max(ref from, ref end, out segmentBox.UpperBound);

        _rayStack.Clear();
        _rayStack.Push(_root);
        var subInput = default(RayCastInput);
        while (_rayStack.Count > 0)
        {
            int node = _rayStack.Pop();
            if (node == NullNode || !AABB.TestOverlap(ref _nodes[node].Box, ref segmentBox)) continue;

            // The node's box lies wholly to one side of the ray's line.
            var centre = _nodes[node].Box.Center;
            var extents = _nodes[node].Box.Extents;
            var offset = from - centre;
            Vector2.Dot(ref normal, ref offset, out float separation);
            Vector2.Dot(ref absNormal, ref extents, out float reach);
            if (Math.Abs(separation) - reach > 0f) continue;

            if (!_nodes[node].IsLeaf)
            {
                _rayStack.Push(_nodes[node].Child1);
                _rayStack.Push(_nodes[node].Child2);
                continue;
            }
            subInput.Point1 = input.Point1;
            subInput.Point2 = input.Point2;
            subInput.MaxFraction = maxFraction;
            float fraction = callback(ref subInput, node);
            if (fraction == 0f) return;
            if (fraction > 0f)
            {
                maxFraction = fraction;
                end = from + maxFraction * (to - from);
                Vector2.Min(ref from, ref end, out segmentBox.LowerBound);
                Vector2.Max(ref from, ref end, out segmentBox.UpperBound);
            }
        }
    }

    public void ShiftOrigin(Vector2 newOrigin)
    {
        for (int i = 0; i < _nodes.Length; i++)
        {
            _nodes[i].Box.LowerBound -= newOrigin;
            _nodes[i].Box.UpperBound -= newOrigin;
        }
    }

    private int AllocateNode()
    {
        if (_freeList == NullNode)
        {
            var old = _nodes;
            _nodes = new Node[old.Length * 2];
            Array.Copy(old, _nodes, _nodeCount);
            ChainFreeNodes(_nodeCount);
            _freeList = _nodeCount;
        }
        int node = _freeList;
        _freeList = _nodes[node].Next;
        _nodes[node].Parent = NullNode;
        _nodes[node].Child1 = NullNode;
        _nodes[node].Child2 = NullNode;
        _nodes[node].Height = 0;
        _nodes[node].Data = default;
        _nodeCount++;
        return node;
    }

    // Links the nodes from 'first' to the end of the pool into the free list.
    private void ChainFreeNodes(int first)
    {
        for (int i = first; i < _nodes.Length - 1; i++)
        {
            _nodes[i].Next = i + 1;
            _nodes[i].Height = -1;
        }
        _nodes[^1].Next = NullNode;
        _nodes[^1].Height = -1;
    }

    private void FreeNode(int node)
    {
        _nodes[node].Next = _freeList;
        _nodes[node].Height = -1;
        _freeList = node;
        _nodeCount--;
    }

    private void InsertLeaf(int leaf)
    {
        if (_root == NullNode)
        {
            _root = leaf;
            _nodes[_root].Parent = NullNode;
            return;
        }

        // The cheapest sibling by the perimeter heuristic.
        var leafBox = _nodes[leaf].Box;
        int index = _root;
        while (!_nodes[index].IsLeaf)
        {
            int child1 = _nodes[index].Child1;
            int child2 = _nodes[index].Child2;
            float perimeter = _nodes[index].Box.Perimeter;
            var combined = default(AABB);
            combined.Combine(ref _nodes[index].Box, ref leafBox);
            float combinedPerimeter = combined.Perimeter;
            // The cost of a new parent for this node and the leaf, and the cost pushed down the tree.
            float cost = 2f * combinedPerimeter;
            float inheritanceCost = 2f * (combinedPerimeter - perimeter);
            float cost1 = DescentCost(child1, ref leafBox, inheritanceCost);
            float cost2 = DescentCost(child2, ref leafBox, inheritanceCost);
            // The engine stops here only when the costs also rise from child 1 to child 2; kept as it is.
            if (cost < cost1 && cost1 < cost2) break;
            index = cost1 < cost2 ? child1 : child2;
        }

        int sibling = index;
        int oldParent = _nodes[sibling].Parent;
        int newParent = AllocateNode();
        _nodes[newParent].Parent = oldParent;
        _nodes[newParent].Data = default;
        _nodes[newParent].Box.Combine(ref leafBox, ref _nodes[sibling].Box);
        _nodes[newParent].Height = _nodes[sibling].Height + 1;
        if (oldParent != NullNode)
        {
            if (_nodes[oldParent].Child1 == sibling) _nodes[oldParent].Child1 = newParent;
            else _nodes[oldParent].Child2 = newParent;
        }
        else
        {
            _root = newParent;
        }
        _nodes[newParent].Child1 = sibling;
        _nodes[newParent].Child2 = leaf;
        _nodes[sibling].Parent = newParent;
        _nodes[leaf].Parent = newParent;

        for (index = _nodes[leaf].Parent; index != NullNode; index = _nodes[index].Parent)
        {
            index = Balance(index);
            int child1 = _nodes[index].Child1;
            int child2 = _nodes[index].Child2;
            _nodes[index].Height = 1 + Math.Max(_nodes[child1].Height, _nodes[child2].Height);
            _nodes[index].Box.Combine(ref _nodes[child1].Box, ref _nodes[child2].Box);
        }
    }

    private float DescentCost(int child, ref AABB leafBox, float inheritanceCost)
    {
        var combined = default(AABB);
        combined.Combine(ref leafBox, ref _nodes[child].Box);
        return _nodes[child].IsLeaf
            ? combined.Perimeter + inheritanceCost
            : combined.Perimeter - _nodes[child].Box.Perimeter + inheritanceCost;
    }

    private void RemoveLeaf(int leaf)
    {
        if (leaf == _root)
        {
            _root = NullNode;
            return;
        }
        int parent = _nodes[leaf].Parent;
        int grandParent = _nodes[parent].Parent;
        int sibling = _nodes[parent].Child1 != leaf ? _nodes[parent].Child1 : _nodes[parent].Child2;
        if (grandParent == NullNode)
        {
            _root = sibling;
            _nodes[sibling].Parent = NullNode;
            FreeNode(parent);
            return;
        }

        if (_nodes[grandParent].Child1 == parent) _nodes[grandParent].Child1 = sibling;
        else _nodes[grandParent].Child2 = sibling;
        _nodes[sibling].Parent = grandParent;
        FreeNode(parent);
        for (int index = grandParent; index != NullNode; index = _nodes[index].Parent)
        {
            index = Balance(index);
            int child1 = _nodes[index].Child1;
            int child2 = _nodes[index].Child2;
            _nodes[index].Box.Combine(ref _nodes[child1].Box, ref _nodes[child2].Box);
            _nodes[index].Height = 1 + Math.Max(_nodes[child1].Height, _nodes[child2].Height);
        }
    }

    // One left or right rotation at node a when its children's heights differ by more than one;
    // returns the node now in a's place.
    private int Balance(int a)
    {
        if (_nodes[a].IsLeaf || _nodes[a].Height < 2) return a;
        int b = _nodes[a].Child1;
        int c = _nodes[a].Child2;
        int balance = _nodes[c].Height - _nodes[b].Height;
        if (balance > 1) return RotateUp(a, c, b, promotedIsChild2: true);
        if (balance < -1) return RotateUp(a, b, c, promotedIsChild2: false);
        return a;
    }

    // Raises child 'up' of node a into a's place; a keeps 'stays' and the lower of up's children.
    private int RotateUp(int a, int up, int stays, bool promotedIsChild2)
    {
        int f = _nodes[up].Child1;
        int g = _nodes[up].Child2;
        _nodes[up].Child1 = a;
        _nodes[up].Parent = _nodes[a].Parent;
        _nodes[a].Parent = up;
        int parent = _nodes[up].Parent;
        if (parent != NullNode)
        {
            if (_nodes[parent].Child1 == a) _nodes[parent].Child1 = up;
            else _nodes[parent].Child2 = up;
        }
        else
        {
            _root = up;
        }

        int higher = _nodes[f].Height > _nodes[g].Height ? f : g;
        int lower = higher == f ? g : f;
        _nodes[up].Child2 = higher;
        if (promotedIsChild2) _nodes[a].Child2 = lower;
        else _nodes[a].Child1 = lower;
        _nodes[lower].Parent = a;
        _nodes[a].Box.Combine(ref _nodes[stays].Box, ref _nodes[lower].Box);
        _nodes[up].Box.Combine(ref _nodes[a].Box, ref _nodes[higher].Box);
        _nodes[a].Height = 1 + Math.Max(_nodes[stays].Height, _nodes[lower].Height);
        _nodes[up].Height = 1 + Math.Max(_nodes[a].Height, _nodes[higher].Height);
        return up;
    }

    private struct Node
    {
        /// <summary>The enlarged box.</summary>
        public AABB Box;
        public int Child1;
        public int Child2;
        /// <summary>0 for a leaf, -1 for a free node.</summary>
        public int Height;
        public int Parent;
        public FixtureProxy Data;

        /// <summary>A free node's link to the next free one, kept in its parent's place.</summary>
        public int Next { readonly get => Parent; set => Parent = value; }

        public readonly bool IsLeaf => Child1 == NullNode;
    }
}
