using FireTruck.Engine.Memory;

namespace FireTruck.Engine.Physics;

/// <summary>
/// The broad phase's occupied cells: the first node of each by cell key. Keys and heads sit side by
/// side in one open-addressed array (linear probing, a 64-bit mixing hash), so a look-up reads one
/// place, and a caller can start that read early (<see cref="Prefetch"/>).
/// </summary>
/// <remarks>
/// The cells are also kept in the order a <see cref="Dictionary{TKey,TValue}"/> of them would list
/// them (in order of addition, a removed cell's place taken by the next one added, the last freed
/// first): a query over more cells than are occupied walks them in that order, and what it finds in
/// that order becomes the order of the trigger reports.
/// </remarks>
internal sealed class CellTable
{
    private const int Empty = -1;

    /// <summary>Probing slots; <see cref="Slot.Entry"/> is <see cref="Empty"/> for a free one. The length is a power of two.</summary>
    private Slot[] _slots = NewSlots(64);

    /// <summary>Keys in listing order; a freed entry holds the next free one (encoded below -1), as the dictionary's do.</summary>
    private long[] _entryKeys = new long[16];
    private int[] _entryFree = new int[16];
    private int _entryEnd;
    private int _freeList = -1;
    private int _freeCount;

    public int Count => _entryEnd - _freeCount;

    /// <summary>Entries <c>0 .. ListEnd - 1</c> list the cells, some free (<see cref="TryGetListed"/>).</summary>
    public int ListEnd => _entryEnd;

    /// <summary>Room for <paramref name="cells"/> occupied cells without growing.</summary>
    public void Reserve(int cells)
    {
        if (cells > _entryKeys.Length)
        {
            Array.Resize(ref _entryKeys, cells);
            Array.Resize(ref _entryFree, cells);
        }
        while (cells * 2 > _slots.Length) Grow();
    }

    public bool TryGetHead(long key, out int head)
    {
        var mask = _slots.Length - 1;
        for (var i = Index(key, mask); ; i = (i + 1) & mask)
        {
            ref var slot = ref _slots[i];
            if (slot.Entry == Empty) break;
            if (slot.Key == key)
            {
                head = slot.Head;
                return true;
            }
        }
        head = -1;
        return false;
    }

    /// <summary>Starts loading the place where <paramref name="key"/> is looked up.</summary>
    public void Prefetch(long key) => CacheHint.Prefetch(ref _slots[Index(key, _slots.Length - 1)]);

    /// <summary>Sets the head of a cell, adding the cell if it was not occupied.</summary>
    public void SetHead(long key, int head)
    {
        var mask = _slots.Length - 1;
        var i = Index(key, mask);
        for (; _slots[i].Entry != Empty; i = (i + 1) & mask)
        {
            if (_slots[i].Key != key) continue;
            _slots[i].Head = head;
            return;
        }
        _slots[i] = new Slot { Key = key, Head = head, Entry = List(key) };
        if (Count * 2 > _slots.Length) Grow();
    }

    public void Remove(long key)
    {
        var mask = _slots.Length - 1;
        var i = Index(key, mask);
        while (_slots[i].Key != key || _slots[i].Entry == Empty)
        {
            if (_slots[i].Entry == Empty) return;
            i = (i + 1) & mask;
        }
        Unlist(_slots[i].Entry);
        // Backward shift: later slots of the probe run move up, so no look-up meets a hole before its key.
        var hole = i;
        for (var j = (i + 1) & mask; _slots[j].Entry != Empty; j = (j + 1) & mask)
        {
            var home = Index(_slots[j].Key, mask);
            if (((j - home) & mask) < ((j - hole) & mask)) continue;
            _slots[hole] = _slots[j];
            hole = j;
        }
        _slots[hole] = new Slot { Entry = Empty };
    }

    /// <summary>The cell at <paramref name="entry"/> of the listing and its head, false for a free entry.</summary>
    public bool TryGetListed(int entry, out int head)
    {
        head = -1;
        return _entryFree[entry] >= -1 && TryGetHead(_entryKeys[entry], out head);
    }

    public void Clear()
    {
        Array.Fill(_slots, new Slot { Entry = Empty });
        _entryEnd = 0;
        _freeList = -1;
        _freeCount = 0;
    }

    private int List(long key)
    {
        int entry;
        if (_freeCount > 0)
        {
            entry = _freeList;
            _freeList = -3 - _entryFree[entry];
            _freeCount--;
        }
        else
        {
            if (_entryEnd == _entryKeys.Length)
            {
                Array.Resize(ref _entryKeys, _entryEnd * 2);
                Array.Resize(ref _entryFree, _entryEnd * 2);
            }
            entry = _entryEnd++;
        }
        _entryKeys[entry] = key;
        _entryFree[entry] = -1;
        return entry;
    }

    private void Unlist(int entry)
    {
        _entryFree[entry] = -3 - _freeList;
        _freeList = entry;
        _freeCount++;
    }

    private void Grow()
    {
        var old = _slots;
        _slots = NewSlots(old.Length * 2);
        var mask = _slots.Length - 1;
        foreach (var slot in old)
        {
            if (slot.Entry == Empty) continue;
            var i = Index(slot.Key, mask);
            while (_slots[i].Entry != Empty) i = (i + 1) & mask;
            _slots[i] = slot;
        }
    }

    private static Slot[] NewSlots(int length)
    {
        var slots = new Slot[length];
        Array.Fill(slots, new Slot { Entry = Empty });
        return slots;
    }

    /// <summary>A 64-bit finaliser: a key's halves are cell x and z, which a plain fold would map onto few codes.</summary>
    private static int Index(long key, int mask)
    {
        var h = (ulong)key;
        h ^= h >> 33;
        h *= 0xff51afd7ed558ccdUL;
        h ^= h >> 33;
        h *= 0xc4ceb9fe1a85ec53UL;
        h ^= h >> 33;
        return (int)h & mask;
    }

    private struct Slot
    {
        public long Key;
        public int Head;
        public int Entry;
    }
}
