namespace FireTruck.Engine.Physics;

/// <summary>Receives the items a ray passes near, nearest cells first.</summary>
internal interface IRayVisitor
{
    /// <summary>
    /// The item only shares a cell with the ray or is a large one; its box has not been tested, so
    /// the visitor must do the exact hit test.
    /// </summary>
    void Visit(int item);

    /// <summary>Distance of the nearest hit so far; cells that start beyond it are not walked.</summary>
    float Nearest { get; }
}

/// <summary>
/// Broad phase: a uniform hash grid over the ground plane (X, Z) holding world boxes of items
/// identified by small integers. An item is linked into every cell its box covers, so a query
/// costs the cells it covers and the items in them, whatever the total count. Items covering very
/// many cells (the ground) are kept in a short list that every query checks. Nothing allocates
/// once the arrays have grown to the scene's size.
/// </summary>
internal sealed class SpatialHashGrid
{
    /// <summary>
    /// A box over 16 × 16 cells (256) is still linked into cells; one over 16 × 17 (272) goes to
    /// the large list.
    /// </summary>
    private const int MaxCellsPerItem = 256;

    private readonly float _cellSize;
    private readonly float _inverseCell;
    /// <summary>
    /// Maps a cell's key to the first node of its list; cells with no items have no entry.
    /// </summary>
    private readonly CellTable _heads = new();
    private readonly List<int> _large = new();

    /// <summary>
    /// A node stands for one item in one cell and is the same index in these five arrays. It sits
    /// in two lists: the cell's, linked both ways, and the item's, linked one way. -1 ends either.
    /// </summary>
    private int[] _nodeItem = new int[256];
    private int[] _nodeNext = new int[256];
    private int[] _nodePrev = new int[256];
    private int[] _nodeNextOfItem = new int[256];
    /// <summary>
    /// Kept so that Unlink can find the cell's head without the item's box, which Update has
    /// already overwritten.
    /// </summary>
    private long[] _nodeCell = new long[256];
    private int _nodeCount;
    /// <summary>
    /// Head of the list of released nodes, chained through _nodeNext.
    /// </summary>
    private int _freeNode = -1;

    private Vector3[] _min = new Vector3[64];
    private Vector3[] _max = new Vector3[64];
    private CellRange[] _cells = new CellRange[64];
    private int[] _firstNode = new int[64];
    /// <summary>
    /// Position of the item in _large, or -1 when it is linked into cells.
    /// </summary>
    private int[] _largeIndex = new int[64];
    /// <summary>
    /// Number of the last query or walk that met the item; an equal stamp means it was already
    /// handled.
    /// </summary>
    private int[] _stamp = new int[64];
    private int _stampCounter;

    public SpatialHashGrid(float cellSize)
    {
        _cellSize = cellSize;
        _inverseCell = 1f / cellSize;
    }

    /// <summary>Room for items numbered below <paramref name="items"/> and for <paramref name="moreLinks"/> links to cells beyond those made so far.</summary>
    public void Reserve(int items, int moreLinks)
    {
        EnsureItemCapacity(items);
        var nodes = _nodeCount + moreLinks;
        if (nodes > _nodeItem.Length) ResizeNodes(nodes);
        _heads.Reserve(_heads.Count + moreLinks);
    }

    /// <summary>
    /// The item must not be linked at this point: its node list is reset here, so old nodes could
    /// no longer be unlinked.
    /// </summary>
    public void Insert(int item, Vector3 min, Vector3 max)
    {
        EnsureItemCapacity(item + 1);
        _min[item] = min;
        _max[item] = max;
        _firstNode[item] = -1;
        _largeIndex[item] = -1;
        _stamp[item] = 0;
        Link(item, RangeOf(min, max));
    }

    public void Update(int item, Vector3 min, Vector3 max)
    {
        _min[item] = min;
        _max[item] = max;
        var range = RangeOf(min, max);
        // Movement within the same cells needs only the new box, which is stored above; the links
        // stay valid.
        if (range == _cells[item]) return;
        Unlink(item);
        Link(item, range);
    }

    /// <summary>
    /// The item's number may be inserted again afterwards; removing it twice does nothing the
    /// second time.
    /// </summary>
    public void Remove(int item) => Unlink(item);

    public void Clear()
    {
        _heads.Clear();
        _large.Clear();
        _nodeCount = 0;
        _freeNode = -1;
    }

    /// <summary>Appends every item whose box overlaps the query box, each once.</summary>
    public void Query(Vector3 min, Vector3 max, List<int> into)
    {
        var stamp = NextStamp();
        foreach (var item in _large) TakeIfOverlapping(item, stamp, min, max, into);
        var range = RangeOf(min, max);
        // When the query covers more cells than are occupied, say 10,000 against 300, going
        // through the occupied ones is cheaper. Items far away are then met too, and the box test
        // drops them.
        if (range.Count > _heads.Count)
        {
            for (var entry = 0; entry < _heads.ListEnd; entry++)
            {
                if (_heads.TryGetListed(entry, out var listed)) TakeCell(listed, stamp, min, max, into);
            }
            return;
        }
        for (var x = range.X0; x <= range.X1; x++)
        {
            for (var z = range.Z0; z <= range.Z1; z++)
            {
                if (_heads.TryGetHead(Key(x, z), out var head)) TakeCell(head, stamp, min, max, into);
            }
        }
    }

    /// <summary>Starts loading the cells a <see cref="Query"/> of this box will look up first.</summary>
    public void PrefetchQuery(Vector3 min, Vector3 max)
    {
        var range = RangeOf(min, max);
        // A box no wider than a cell touches at most 2 × 2 cells; larger ones are left to the
        // query itself.
        if (range.Count > 4) return;
        for (var x = range.X0; x <= range.X1; x++)
        {
            for (var z = range.Z0; z <= range.Z1; z++) _heads.Prefetch(Key(x, z));
        }
    }

    /// <summary>Walks the cells along a ray (unit <paramref name="direction"/>) in order, handing each item over once.</summary>
    public void Walk<TVisitor>(Vector3 origin, Vector3 direction, float maxDistance, ref TVisitor visitor) where TVisitor : struct, IRayVisitor
    {
        var stamp = NextStamp();
        // Large items go first, so a hit on the ground can already end the cell walk early.
        foreach (var item in _large)
        {
            _stamp[item] = stamp;
            visitor.Visit(item);
        }
        var x = Cell(origin.X);
        var z = Cell(origin.Z);
        var stepX = direction.X > 0 ? 1 : -1;
        var stepZ = direction.Z > 0 ? 1 : -1;
        var deltaX = direction.X != 0 ? _cellSize / MathF.Abs(direction.X) : float.PositiveInfinity;
        var deltaZ = direction.Z != 0 ? _cellSize / MathF.Abs(direction.Z) : float.PositiveInfinity;
        // Distance along the ray to the first cell border on each axis. With cells of 4, origin 5
        // and direction 0.5, the cell is 1, its border at 8 is 6 away, and each further one adds
        // 8. A zero direction gives infinity, so that axis is never stepped.
        var nextX = direction.X != 0 ? ((x + (stepX > 0 ? 1 : 0)) * _cellSize - origin.X) / direction.X : float.PositiveInfinity;
        var nextZ = direction.Z != 0 ? ((z + (stepZ > 0 ? 1 : 0)) * _cellSize - origin.Z) / direction.Z : float.PositiveInfinity;
        // A bound on the loop, also for an infinite distance; a unit ray crosses fewer than two
        // borders per cell length.
        var maxCells = (int)MathF.Min(1_000_000, maxDistance * _inverseCell * 2 + 4);
        for (var i = 0; i < maxCells; i++)
        {
            if (_heads.TryGetHead(Key(x, z), out var head))
            {
                for (var n = head; n != -1; n = _nodeNext[n])
                {
                    var item = _nodeItem[n];
                    if (_stamp[item] == stamp) continue;
                    _stamp[item] = stamp;
                    visitor.Visit(item);
                }
            }
            var cellEnd = MathF.Min(nextX, nextZ);
            // A hit beyond this cell's end does not stop the walk, since the next cell may hold a
            // nearer one: a hit at 9 with the cell ending at 6 goes on.
            if (cellEnd > maxDistance || visitor.Nearest <= cellEnd) return;
            if (nextX < nextZ) { x += stepX; nextX += deltaX; }
            else { z += stepZ; nextZ += deltaZ; }
        }
    }

    public Vector3 MinOf(int item) => _min[item];
    public Vector3 MaxOf(int item) => _max[item];

    private void TakeCell(int head, int stamp, Vector3 min, Vector3 max, List<int> into)
    {
        for (var n = head; n != -1; n = _nodeNext[n]) TakeIfOverlapping(_nodeItem[n], stamp, min, max, into);
    }

    private void TakeIfOverlapping(int item, int stamp, Vector3 min, Vector3 max, List<int> into)
    {
        // Stamped before the box test, so an item rejected once is not tested again in its other
        // cells.
        if (_stamp[item] == stamp) return;
        _stamp[item] = stamp;
        var a = _min[item];
        var b = _max[item];
        // Boxes that only touch count as overlapping.
        if (a.X > max.X || b.X < min.X || a.Y > max.Y || b.Y < min.Y || a.Z > max.Z || b.Z < min.Z) return;
        into.Add(item);
    }

    private int NextStamp()
    {
        if (++_stampCounter == int.MaxValue)
        {
            // Before the counter overflows, all marks are wiped and numbering restarts at 1;
            // otherwise an old mark could equal a new stamp and hide its item. 0 is never handed
            // out.
            Array.Clear(_stamp);
            _stampCounter = 1;
        }
        return _stampCounter;
    }

    private void Link(int item, CellRange range)
    {
        _cells[item] = range;
        if (range.Count > MaxCellsPerItem)
        {
            _largeIndex[item] = _large.Count;
            _large.Add(item);
            return;
        }
        for (var x = range.X0; x <= range.X1; x++)
        {
            for (var z = range.Z0; z <= range.Z1; z++)
            {
                var key = Key(x, z);
                var node = AllocateNode();
                _nodeItem[node] = item;
                _nodeCell[node] = key;
                _nodePrev[node] = -1;
                // The new node becomes the cell's head, with the former head behind it.
                _nodeNext[node] = _heads.TryGetHead(key, out var head) ? head : -1;
                if (_nodeNext[node] != -1) _nodePrev[_nodeNext[node]] = node;
                _heads.SetHead(key, node);
                _nodeNextOfItem[node] = _firstNode[item];
                _firstNode[item] = node;
            }
        }
    }

    private void Unlink(int item)
    {
        var largeIndex = _largeIndex[item];
        if (largeIndex >= 0)
        {
            var last = _large[^1];
            _large[largeIndex] = last;
            // The last item fills the gap. If that is the removed item itself, the -1 written
            // below must come after this.
            _largeIndex[last] = largeIndex;
            _large.RemoveAt(_large.Count - 1);
            _largeIndex[item] = -1;
            return;
        }
        var node = _firstNode[item];
        while (node != -1)
        {
            var prev = _nodePrev[node];
            var next = _nodeNext[node];
            // No previous node means this one is the head, so the table must be changed as well.
            if (prev != -1) _nodeNext[prev] = next;
            // An emptied cell leaves the table, which so stays the size of the occupied area.
            else if (next == -1) _heads.Remove(_nodeCell[node]);
            else _heads.SetHead(_nodeCell[node], next);
            if (next != -1) _nodePrev[next] = prev;
            var nextOfItem = _nodeNextOfItem[node];
            _nodeNext[node] = _freeNode;
            _freeNode = node;
            node = nextOfItem;
        }
        _firstNode[item] = -1;
    }

    private int AllocateNode()
    {
        if (_freeNode != -1)
        {
            var free = _freeNode;
            _freeNode = _nodeNext[free];
            return free;
        }
        if (_nodeCount == _nodeItem.Length) ResizeNodes(_nodeItem.Length * 2);
        return _nodeCount++;
    }

    private void ResizeNodes(int size)
    {
        Array.Resize(ref _nodeItem, size);
        Array.Resize(ref _nodeNext, size);
        Array.Resize(ref _nodePrev, size);
        Array.Resize(ref _nodeNextOfItem, size);
        Array.Resize(ref _nodeCell, size);
    }

    private void EnsureItemCapacity(int count)
    {
        if (count <= _min.Length) return;
        // At least doubles: from 64, item 100 gives 128, item 200 gives 201. New entries are zero,
        // a valid node index, hence the -1 values set by Insert.
        var size = Math.Max(count, _min.Length * 2);
        Array.Resize(ref _min, size);
        Array.Resize(ref _max, size);
        Array.Resize(ref _cells, size);
        Array.Resize(ref _firstNode, size);
        Array.Resize(ref _largeIndex, size);
        Array.Resize(ref _stamp, size);
    }

    /// <summary>
    /// Both ends are inclusive. Cells are floored, so -0.5 falls in cell -1 and not in 0.
    /// </summary>
    private CellRange RangeOf(Vector3 min, Vector3 max) => new(Cell(min.X), Cell(min.Z), Cell(max.X), Cell(max.Z));

    /// <summary>Cell index of a coordinate; far-out values are clamped so the index stays in range.</summary>
    private int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate * _inverseCell, -1e8f, 1e8f));

    /// <summary>
    /// The uint cast stops a negative z from filling the upper half with ones, which would give
    /// every x the same key.
    /// </summary>
    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private readonly record struct CellRange(int X0, int Z0, int X1, int Z1)
    {
        /// <summary>
        /// Computed in long: clamped indices can span 200,000,001 cells per axis, whose product
        /// overflows an int.
        /// </summary>
        public long Count => ((long)X1 - X0 + 1) * ((long)Z1 - Z0 + 1);
    }
}
