// Adapted from the dynamic-tree broad phase of Aether.Physics2D and altered here
// (marked so, as the notice below asks). It reports the same pairs in the same order as the
// engine's own, so the simulation is unchanged; its proxies' margin can be narrowed (see ProxyTree).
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
/// The physics engine's broad phase: finds the pairs of fixtures whose enlarged boxes begin to overlap
/// after their proxies moved, for the engine to make contacts of. With a narrower
/// <see cref="FatMargin"/>, fewer pairs of neighbours that do not touch are kept as contacts, at the
/// price of re-inserting moving proxies more often.
/// </summary>
internal sealed class TreeBroadPhase : IBroadPhase
{
    private const int NullProxy = -1;

    private readonly ProxyTree _tree = new();
    private readonly BroadPhaseQueryCallback _collectPair;
    private int[] _moved = new int[16];
    private int _movedCount;
    // A pair (a, b) with a < b, as b in the high half and a in the low: sorting these orders the pairs
    // by b, then a, as the engine's own broad phase reports them.
    private long[] _pairs = new long[16];
    private int _pairCount;
    private int _queryProxy;

    public TreeBroadPhase() => _collectPair = CollectPair;

    public float FatMargin
    {
        get => _tree.FatMargin;
        set => _tree.FatMargin = value;
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB box)
    {
        int proxy = _tree.AddProxy(ref box);
        ProxyCount++;
        BufferMove(proxy);
        return proxy;
    }

    public void RemoveProxy(int proxy)
    {
        for (int i = 0; i < _movedCount; i++)
            if (_moved[i] == proxy) _moved[i] = NullProxy;
        ProxyCount--;
        _tree.RemoveProxy(proxy);
    }

    public void MoveProxy(int proxy, ref AABB box, Vector2 displacement)
    {
        if (_tree.MoveProxy(proxy, ref box, displacement)) BufferMove(proxy);
    }

    public void TouchProxy(int proxy) => BufferMove(proxy);

    public void SetProxy(int proxy, ref FixtureProxy data) => _tree.SetData(proxy, data);

    public FixtureProxy GetProxy(int proxy) => _tree.GetData(proxy);

    public void GetFatAABB(int proxy, out AABB box) => box = _tree.FatBox(proxy);

    public bool TestOverlap(int proxyA, int proxyB) => _tree.FatBoxesOverlap(proxyA, proxyB);

    /// <summary>Reports each new pair once, for every proxy moved since the last call.</summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (int i = 0; i < _movedCount; i++)
        {
            _queryProxy = _moved[i];
            if (_queryProxy == NullProxy) continue;
            var box = _tree.FatBox(_queryProxy);
            _tree.Query(_collectPair, ref box);
        }
        _movedCount = 0;

        Array.Sort(_pairs, 0, _pairCount);
        for (int i = 0; i < _pairCount; i++)
        {
            long pair = _pairs[i];
            if (i > 0 && pair == _pairs[i - 1]) continue;
            callback((int)(pair & 0xFFFF_FFFFL), (int)(pair >> 32));
        }
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB box) => _tree.Query(callback, ref box);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(Vector2 newOrigin) => _tree.ShiftOrigin(newOrigin);

    private void BufferMove(int proxy)
    {
        if (_movedCount == _moved.Length) Array.Resize(ref _moved, _moved.Length * 2);
        _moved[_movedCount++] = proxy;
    }

    private bool CollectPair(int proxy)
    {
        if (proxy == _queryProxy) return true;
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        long low = Math.Min(proxy, _queryProxy);
        long high = Math.Max(proxy, _queryProxy);
        _pairs[_pairCount++] = (high << 32) | low;
        return true;
    }
}
