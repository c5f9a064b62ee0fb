/*
 * Narrows a box or ray to the shape proxies worth an exact test. Place turns a proxy's box into a
 * cell range and links it into one hash bucket per cell, or into the large list when the range is
 * too big; Unplace undoes that from what the proxy recorded. Buckets are doubly linked lists
 * threaded by index through one entry array, whose freed slots form a free list. Different cells
 * can share a bucket, so Query tests the boxes themselves. Queries also write, to the stamps on
 * the proxies, so they must not run in parallel.
 */
using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// All colliders of the running scene in a hashed uniform grid. A proxy is re-bucketed only when its box
/// crosses into other cells; proxies spanning many cells (terrain, large floors) are kept in a short list
/// tested by every query. Queries fill caller-owned lists and allocate nothing.
/// </summary>
internal sealed class CollisionWorld
{
    /// <summary>
    /// A box of 4 x 4 x 4 = 64 cells is still bucketed; 5 x 4 x 4 = 80 goes to the large list.
    /// </summary>
    const int MaxCellsPerProxy = 64;
    /// <summary>
    /// Must stay a power of two, since Bucket masks with BucketCount - 1 instead of taking a
    /// remainder.
    /// </summary>
    const int BucketCount = 4096;

    readonly float _cellSize;
    readonly List<ShapeProxy> _proxies = [];
    readonly List<ShapeProxy> _large = [];
    readonly int[] _bucketHead = new int[BucketCount];
    EntryData[] _entries = new EntryData[1024];
    int _entryCount;
    /// <summary>
    /// Head of the free list, chained through EntryData.next; -1 when no freed slot is waiting.
    /// </summary>
    int _freeEntry = -1;
    int _stamp;

    struct EntryData
    {
        public ShapeProxy? proxy;
        /// <summary>
        /// prev is -1 at the head of a chain; bucket then tells Unlink which head to move.
        /// </summary>
        public int next, prev, bucket;
    }

    public CollisionWorld(float cellSize = 4f)
    {
        _cellSize = cellSize;
        // Entry 0 is a valid index, so an empty bucket has to be marked with -1.
        Array.Fill(_bucketHead, -1);
    }

    public int Count => _proxies.Count;
    public IReadOnlyList<ShapeProxy> Proxies => _proxies;

    public void Add(ShapeProxy p)
    {
        if (p.InWorld) return;
        p.index = _proxies.Count;
        _proxies.Add(p);
        Place(p);
    }

    public void Remove(ShapeProxy p)
    {
        if (!p.InWorld) return;
        Unplace(p);
        int last = _proxies.Count - 1;
        // The last proxy fills the hole, which avoids shifting the list. When p is itself the
        // last, moved is p, so p.index may be set to -1 only at the end.
        var moved = _proxies[last];
        _proxies[p.index] = moved;
        moved.index = p.index;
        _proxies.RemoveAt(last);
        p.index = -1;
    }

    /// <summary>Call after changing <see cref="ShapeProxy.shape"/>.</summary>
    public void Update(ShapeProxy p)
    {
        if (!p.InWorld) return;
        // Refreshed even when the cells stay the same, because Consider tests this box.
        p.aabb = p.shape.Aabb();
        CellRange(p.aabb, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        bool large = IsLarge(x0, y0, z0, x1, y1, z1);
        if (large == p.large && (large || (x0 == p.minX && y0 == p.minY && z0 == p.minZ && x1 == p.maxX && y1 == p.maxY && z1 == p.maxZ)))
            return;
        Unplace(p);
        Place(p);
    }

    /// <summary>Every proxy whose box overlaps <paramref name="box"/> and passes the filter.</summary>
    public void Query(Bounds box, int layerMask, bool includeTriggers, List<ShapeProxy> results)
    {
        results.Clear();
        int stamp = ++_stamp;
        foreach (var p in _large) Consider(p, box, layerMask, includeTriggers, stamp, results);
        CellRange(box, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        // Walking all proxies replaces visiting more than 64 cells; the large ones already seen
        // are skipped by their stamp.
        if (IsLarge(x0, y0, z0, x1, y1, z1))
        {
            foreach (var p in _proxies) Consider(p, box, layerMask, includeTriggers, stamp, results);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                    for (int e = _bucketHead[Bucket(x, y, z)]; e >= 0; e = _entries[e].next)
                        Consider(_entries[e].proxy!, box, layerMask, includeTriggers, stamp, results);
    }

    static void Consider(ShapeProxy p, Bounds box, int layerMask, bool includeTriggers, int stamp, List<ShapeProxy> results)
    {
        if (p.stamp == stamp) return;
        // Stamped before the filter, so a proxy met again through another cell is neither retested
        // nor added twice.
        p.stamp = stamp;
        if (p.Passes(layerMask, includeTriggers) && p.aabb.Intersects(box)) results.Add(p);
    }

    /// <summary>Candidates for a ray: the grid around the segment when it is short, everything otherwise.</summary>
    public void QueryRay(Vector3 origin, Vector3 dir, float maxDistance, float inflate, int layerMask, bool includeTriggers, List<ShapeProxy> results)
    {
        // With the default cell size of 4 the limit is 64 units. Longer or infinite rays get every
        // proxy that passes the filter, without a box test.
        if (float.IsFinite(maxDistance) && maxDistance <= _cellSize * 16f)
        {
            var end = origin + dir * maxDistance;
            var r = new Vector3(inflate);
            Query(Bounds.FromMinMax(Vector3.Min(origin, end) - r, Vector3.Max(origin, end) + r), layerMask, includeTriggers, results);
            return;
        }
        results.Clear();
        foreach (var p in _proxies)
            if (p.Passes(layerMask, includeTriggers)) results.Add(p);
    }

    void Place(ShapeProxy p)
    {
        p.aabb = p.shape.Aabb();
        CellRange(p.aabb, out p.minX, out p.minY, out p.minZ, out p.maxX, out p.maxY, out p.maxZ);
        p.large = IsLarge(p.minX, p.minY, p.minZ, p.maxX, p.maxY, p.maxZ);
        if (p.large) { _large.Add(p); return; }
        for (int x = p.minX; x <= p.maxX; x++)
            for (int y = p.minY; y <= p.maxY; y++)
                for (int z = p.minZ; z <= p.maxZ; z++)
                    p.entries.Add(Link(p, Bucket(x, y, z)));
    }

    void Unplace(ShapeProxy p)
    {
        if (p.large) { _large.Remove(p); p.large = false; return; }
        foreach (int e in p.entries) Unlink(e);
        p.entries.Clear();
    }

    int Link(ShapeProxy p, int bucket)
    {
        int e;
        if (_freeEntry >= 0) { e = _freeEntry; _freeEntry = _entries[e].next; }
        else
        {
            // Resizing replaces the array, so no ref into _entries may be held across a call to
            // Link.
            if (_entryCount == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
            e = _entryCount++;
        }
        int head = _bucketHead[bucket];
        _entries[e] = new EntryData { proxy = p, bucket = bucket, next = head, prev = -1 };
        if (head >= 0) _entries[head].prev = e;
        _bucketHead[bucket] = e;
        return e;
    }

    void Unlink(int e)
    {
        // The neighbours must be joined before next is reused as the free list link below.
        ref var d = ref _entries[e];
        if (d.prev >= 0) _entries[d.prev].next = d.next; else _bucketHead[d.bucket] = d.next;
        if (d.next >= 0) _entries[d.next].prev = d.prev;
        d.proxy = null;
        d.next = _freeEntry;
        _freeEntry = e;
    }

    void CellRange(Bounds b, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        var lo = b.min / _cellSize;
        var hi = b.max / _cellSize;
        x0 = Cell(lo.X); y0 = Cell(lo.Y); z0 = Cell(lo.Z);
        x1 = Cell(hi.X); y1 = Cell(hi.Y); z1 = Cell(hi.Z);
    }

    /// <summary>
    /// Floor, unlike a plain cast, sends -0.5 to cell -1 and not to 0. The clamp keeps the cast to
    /// int in range.
    /// </summary>
    static int Cell(float v) => (int)Math.Clamp(MathF.Floor(v), -1_000_000f, 1_000_000f);

    /// <summary>
    /// The clamp in Cell limits each side to 2,000,001 cells, so the product, about 8e18, still
    /// fits a long.
    /// </summary>
    static bool IsLarge(int x0, int y0, int z0, int x1, int y1, int z1) =>
        (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1) > MaxCellsPerProxy;

    static int Bucket(int x, int y, int z) =>
        (int)(((uint)x * 73856093u ^ (uint)y * 19349663u ^ (uint)z * 83492791u) & (BucketCount - 1));
}
