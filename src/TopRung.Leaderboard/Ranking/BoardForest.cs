namespace TopRung.Leaderboard.Ranking;

/// <summary>
/// The boards of one table variant, one per language: treaps whose nodes are player slots and count their subtrees,
/// so that a rank and the first rows are found in O(log N). A player is on one board of each variant, so the slot
/// itself is the node and the links (12 bytes a player) are all a board adds. Keys are read from the player table
/// through <c>keyOf</c>; priorities come from a keyed hash of the slot, so they cost no memory and no player can
/// choose them. Slot 0 is no player. Not thread-safe; the owner locks.
/// </summary>
public sealed class BoardForest(int boards, Func<int, BoardKey> keyOf, uint seed)
{
    private const int Nil = 0;

    private readonly ChunkedArray<Link> _links = new();
    private readonly int[] _roots = new int[boards];

    /// <summary>Entries on board <paramref name="board"/>.</summary>
    public int Count(int board) => SizeOf(_roots[board]);

    /// <summary>Makes room for slots below <paramref name="slots"/>.</summary>
    public void EnsureCapacity(int slots) => _links.EnsureCapacity(slots);

    /// <summary>
    /// Fills an empty board from slots already in board order in O(N): the treap is built along its right spine
    /// instead of by N inserts, which is what makes a start with millions of players quick.
    /// </summary>
    public void Load(int board, IReadOnlyList<int> ordered)
    {
        if (_roots[board] != Nil)
            throw new InvalidOperationException("Load needs an empty board.");
        var spine = new Stack<int>();
        foreach (var slot in ordered)
        {
            ref var link = ref _links[slot];
            link = new Link { Size = 1 };
            var last = Nil;
            while (spine.Count > 0 && Priority(spine.Peek()) < Priority(slot))
                last = spine.Pop();
            link.Left = last;
            if (spine.Count > 0)
                _links[spine.Peek()].Right = slot;
            spine.Push(slot);
        }
        var root = Nil;
        while (spine.Count > 0)
            root = spine.Pop();
        _roots[board] = root;
        UpdateSizes(root);
    }

    public void Add(int board, int slot)
    {
        _links[slot] = new Link { Size = 1 };
        var (less, rest) = Split(_roots[board], keyOf(slot));
        _roots[board] = Merge(Merge(less, slot), rest);
    }

    /// <summary>Removes the entry whose key equals this slot's current key; false when there is none.</summary>
    public bool Remove(int board, int slot)
    {
        var key = keyOf(slot);
        var (less, rest) = Split(_roots[board], key);
        if (rest == Nil || keyOf(Leftmost(rest)) != key)
        {
            _roots[board] = Merge(less, rest);
            return false;
        }
        rest = RemoveFirst(rest);
        _roots[board] = Merge(less, rest);
        return true;
    }

    /// <summary>The 1-based position of the entry with this slot's key, or 0 when there is none.</summary>
    public int RankOf(int board, int slot)
    {
        var key = keyOf(slot);
        var before = 0;
        var node = _roots[board];
        while (node != Nil)
        {
            ref var link = ref _links[node];
            var nodeKey = keyOf(node);
            if (nodeKey == key)
                return before + SizeOf(link.Left) + 1;
            if (BoardKey.Before(nodeKey, key))
            {
                before += SizeOf(link.Left) + 1;
                node = link.Right;
            }
            else
            {
                node = link.Left;
            }
        }
        return 0;
    }

    /// <summary>Adds up to <paramref name="count"/> slots from the top of a board to <paramref name="into"/>, best first.</summary>
    public void Top(int board, int count, List<int> into)
    {
        var path = new Stack<int>();
        var node = _roots[board];
        var taken = 0;
        while (taken < count && (node != Nil || path.Count > 0))
        {
            while (node != Nil)
            {
                path.Push(node);
                node = _links[node].Left;
            }
            node = path.Pop();
            into.Add(node);
            taken++;
            node = _links[node].Right;
        }
    }

    // Returns (keys before key, keys at or after key).
    private (int Less, int AtOrAfter) Split(int node, in BoardKey key)
    {
        if (node == Nil)
            return (Nil, Nil);
        if (BoardKey.Before(keyOf(node), key))
        {
            var (less, rest) = Split(_links[node].Right, key);
            _links[node].Right = less;
            Update(node);
            return (node, rest);
        }
        else
        {
            var (less, rest) = Split(_links[node].Left, key);
            _links[node].Left = rest;
            Update(node);
            return (less, node);
        }
    }

    private int Merge(int a, int b)
    {
        if (a == Nil)
            return b;
        if (b == Nil)
            return a;
        if (Priority(a) > Priority(b))
        {
            _links[a].Right = Merge(_links[a].Right, b);
            Update(a);
            return a;
        }
        _links[b].Left = Merge(a, _links[b].Left);
        Update(b);
        return b;
    }

    private int RemoveFirst(int node)
    {
        ref var link = ref _links[node];
        if (link.Left == Nil)
            return link.Right;
        link.Left = RemoveFirst(link.Left);
        Update(node);
        return node;
    }

    // Post-order without recursion: a degenerate input must not exhaust the stack.
    private void UpdateSizes(int root)
    {
        if (root == Nil)
            return;
        var pending = new Stack<(int Node, bool ChildrenDone)>();
        pending.Push((root, false));
        while (pending.Count > 0)
        {
            var (node, childrenDone) = pending.Pop();
            if (childrenDone)
            {
                Update(node);
                continue;
            }
            pending.Push((node, true));
            var link = _links[node];
            if (link.Left != Nil)
                pending.Push((link.Left, false));
            if (link.Right != Nil)
                pending.Push((link.Right, false));
        }
    }

    private int Leftmost(int node)
    {
        while (_links[node].Left != Nil)
            node = _links[node].Left;
        return node;
    }

    private int SizeOf(int node) => node == Nil ? 0 : _links[node].Size;

    private void Update(int node)
    {
        ref var link = ref _links[node];
        link.Size = SizeOf(link.Left) + SizeOf(link.Right) + 1;
    }

    // The finalizer of MurmurHash3 over the keyed slot: a fixed, well-mixed priority for every slot.
    private uint Priority(int slot)
    {
        var h = (uint)slot ^ seed;
        h ^= h >> 16;
        h *= 0x85EBCA6B;
        h ^= h >> 13;
        h *= 0xC2B2AE35;
        h ^= h >> 16;
        return h;
    }

    private struct Link
    {
        public int Left;
        public int Right;
        public int Size;
    }
}
