using System.Buffers;
using System.Text;
using TopRung.Leaderboard.Players;

namespace TopRung.Leaderboard.Ranking;

/// <summary>
/// The players of the in-memory index, one compact slot each (80 bytes, and the UTF-8 bytes of the name and of its
/// key when that differs), found by name key through an open-addressing table of slot numbers. Slot 0 is no player. Not
/// thread-safe; the owner locks.
/// </summary>
internal sealed class PlayerTable
{
    private const int Empty = 0;
    private const int Deleted = -1;
    private const int StackKeyBytes = 512;

    private readonly ChunkedArray<Slot> _slots = new();
    private readonly NameArena _names = new();
    private readonly Stack<int> _free = new();
    private int[] _buckets = new int[1024];
    private int _used;
    private int _deleted;
    private int _allocated = 1;

    /// <summary>Players in the table.</summary>
    public int Count { get; private set; }

    /// <summary>One past the highest slot ever handed out.</summary>
    public int SlotLimit => _allocated;

    public ref Slot this[int slot] => ref _slots[slot];

    /// <summary>The slot of the player with this name key, or 0.</summary>
    public int Find(string nameKey)
    {
        var length = Encoding.UTF8.GetMaxByteCount(nameKey.Length);
        byte[]? rented = null;
        var buffer = length <= StackKeyBytes ? stackalloc byte[StackKeyBytes] : (rented = ArrayPool<byte>.Shared.Rent(length));
        try
        {
            var key = buffer[..Encoding.UTF8.GetBytes(nameKey, buffer)];
            return Find(key, Hash(key));
        }
        finally
        {
            if (rented is not null)
                ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>Adds a player that is not in the table yet; returns its slot, whose values the caller sets.</summary>
    public int Add(PlayerRecord record)
    {
        var name = Encoding.UTF8.GetBytes(record.Name);
        var key = record.NameKey == record.Name ? name : Encoding.UTF8.GetBytes(record.NameKey);
        var hash = Hash(key);
        if (!_free.TryPop(out var slot))
        {
            slot = _allocated++;
            _slots.EnsureCapacity(_allocated);
        }
        ref var entry = ref _slots[slot];
        entry = default;
        var sameKey = ReferenceEquals(key, name);
        entry.Name = _names.Add(name, sameKey ? [] : key);
        entry.NameBytes = (ushort)name.Length;
        entry.KeyBytes = sameKey ? (ushort)0 : (ushort)key.Length;
        entry.KeyHash = hash;
        if ((_used + _deleted + 1) * 4 > _buckets.Length * 3)
            Rehash(Count + 1);
        Insert(slot, hash);
        Count++;
        return slot;
    }

    /// <summary>Takes a player out of the table; its slot is handed out again later.</summary>
    public void Remove(int slot)
    {
        ref var entry = ref _slots[slot];
        var mask = _buckets.Length - 1;
        for (var at = entry.KeyHash & mask; _buckets[at] != Empty; at = (at + 1) & mask)
        {
            if (_buckets[at] != slot)
                continue;
            _buckets[at] = Deleted;
            _used--;
            _deleted++;
            break;
        }
        entry = default;
        _free.Push(slot);
        Count--;
    }

    /// <summary>The UTF-8 bytes of the display name.</summary>
    public ReadOnlySpan<byte> NameBytes(int slot)
    {
        ref var entry = ref _slots[slot];
        return _names.Get(entry.Name, entry.NameBytes);
    }

    // A key that equals its name is not stored twice; otherwise it follows the name.
    private ReadOnlySpan<byte> KeyBytes(int slot)
    {
        ref var entry = ref _slots[slot];
        return entry.KeyBytes == 0 ? _names.Get(entry.Name, entry.NameBytes) : _names.Get(entry.Name + entry.NameBytes, entry.KeyBytes);
    }

    public string Name(int slot)
    {
        ref var entry = ref _slots[slot];
        return _names.GetString(entry.Name, entry.NameBytes);
    }

    private int Find(ReadOnlySpan<byte> key, int hash)
    {
        var mask = _buckets.Length - 1;
        for (var at = hash & mask; _buckets[at] != Empty; at = (at + 1) & mask)
        {
            var slot = _buckets[at];
            if (slot == Deleted)
                continue;
            if (_slots[slot].KeyHash == hash && KeyBytes(slot).SequenceEqual(key))
                return slot;
        }
        return 0;
    }

    private void Insert(int slot, int hash)
    {
        var mask = _buckets.Length - 1;
        var at = hash & mask;
        while (_buckets[at] > 0)
            at = (at + 1) & mask;
        if (_buckets[at] == Deleted)
            _deleted--;
        _buckets[at] = slot;
        _used++;
    }

    private void Rehash(int players)
    {
        var size = _buckets.Length;
        while (players * 2 > size)
            size *= 2;
        var old = _buckets;
        _buckets = new int[size];
        _used = 0;
        _deleted = 0;
        foreach (var slot in old)
        {
            if (slot > 0)
                Insert(slot, _slots[slot].KeyHash);
        }
    }

    // HashCode is seeded per process, so no one can choose names that collide.
    private static int Hash(ReadOnlySpan<byte> key)
    {
        var hash = new HashCode();
        hash.AddBytes(key);
        return hash.ToHashCode() & int.MaxValue;
    }

    /// <summary>One player: what the boards order by, and where the name and its key are.</summary>
    public struct Slot
    {
        public long Id;
        public long Version;
        public Standing Values;
        public Standing ReachedAt;
        public int Name;
        public int KeyHash;
        public ushort NameBytes;
        public ushort KeyBytes;
        public byte Language;
    }
}
