namespace TopRung.Leaderboard.Ranking;

/// <summary>
/// A treap whose nodes count their subtrees, so that the rank of an entry and the first rows are found in
/// O(log N). Nodes live in parallel arrays rather than objects, and a node keeps only a reference to its entry,
/// whose key it reads through the selector: a million entries cost about 24 MB and give the garbage collector
/// nothing to trace but the references. Not thread-safe; the owner locks.
/// </summary>
/// <typeparam name="T">An entry; its key must not change while it is in the tree.</typeparam>
public sealed class OrderStatisticTree<T>(Func<T, BoardKey> keyOf)
    where T : class
{
    private const int Nil = 0;

    private T?[] _items = new T?[16];
    private int[] _left = new int[16];
    private int[] _right = new int[16];
    private int[] _size = new int[16];
    private uint[] _priority = new uint[16];
    private readonly Stack<int> _free = new();
    private int _allocated = 1;
    private int _root = Nil;
    private uint _random = 2463534242;

    public int Count => _size[_root];

    /// <summary>
    /// Fills an empty tree from entries already in board order in O(N): the treap is built along its right spine
    /// instead of by N inserts, which is what makes a start with millions of players quick.
    /// </summary>
    public void Load(IReadOnlyList<T> ordered)
    {
        if (Count != 0)
            throw new InvalidOperationException("Load needs an empty tree.");
        var capacity = ordered.Count + 1;
        if (capacity > _items.Length)
        {
            _items = new T?[capacity];
            _left = new int[capacity];
            _right = new int[capacity];
            _size = new int[capacity];
            _priority = new uint[capacity];
        }
        _free.Clear();
        _allocated = 1;
        var spine = new Stack<int>();
        foreach (var item in ordered)
        {
            var node = Allocate(item);
            var last = Nil;
            while (spine.Count > 0 && _priority[spine.Peek()] < _priority[node])
                last = spine.Pop();
            _left[node] = last;
            if (spine.Count > 0)
                _right[spine.Peek()] = node;
            spine.Push(node);
        }
        var root = Nil;
        while (spine.Count > 0)
            root = spine.Pop();
        _root = root;
        UpdateSizes(_root);
    }

    public void Add(T item)
    {
        var node = Allocate(item);
        var (less, rest) = Split(_root, keyOf(item));
        _root = Merge(Merge(less, node), rest);
    }

    /// <summary>Removes the entry whose key equals this entry's key; returns false when there is none.</summary>
    public bool Remove(T item)
    {
        var key = keyOf(item);
        var (less, rest) = Split(_root, key);
        if (rest == Nil || KeyAt(Leftmost(rest)) != key)
        {
            _root = Merge(less, rest);
            return false;
        }
        rest = RemoveFirst(rest, out var removed);
        Release(removed);
        _root = Merge(less, rest);
        return true;
    }

    /// <summary>The 1-based position of the entry with this entry's key, or 0 when there is none.</summary>
    public int RankOf(T item)
    {
        var key = keyOf(item);
        var before = 0;
        var node = _root;
        while (node != Nil)
        {
            var nodeKey = KeyAt(node);
            if (nodeKey == key)
                return before + _size[_left[node]] + 1;
            if (BoardKey.Before(nodeKey, key))
            {
                before += _size[_left[node]] + 1;
                node = _right[node];
            }
            else
            {
                node = _left[node];
            }
        }
        return 0;
    }

    /// <summary>Copies up to <paramref name="count"/> entries from the top, best first.</summary>
    public List<T> Top(int count)
    {
        var result = new List<T>(Math.Min(count, Count));
        var path = new Stack<int>();
        var node = _root;
        while (result.Count < count && (node != Nil || path.Count > 0))
        {
            while (node != Nil)
            {
                path.Push(node);
                node = _left[node];
            }
            node = path.Pop();
            result.Add(_items[node]!);
            node = _right[node];
        }
        return result;
    }

    // Returns (keys before key, keys at or after key).
    private (int Less, int AtOrAfter) Split(int node, in BoardKey key)
    {
        if (node == Nil)
            return (Nil, Nil);
        if (BoardKey.Before(KeyAt(node), key))
        {
            var (less, rest) = Split(_right[node], key);
            _right[node] = less;
            Update(node);
            return (node, rest);
        }
        else
        {
            var (less, rest) = Split(_left[node], key);
            _left[node] = rest;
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
        if (_priority[a] > _priority[b])
        {
            _right[a] = Merge(_right[a], b);
            Update(a);
            return a;
        }
        _left[b] = Merge(a, _left[b]);
        Update(b);
        return b;
    }

    private int RemoveFirst(int node, out int removed)
    {
        if (_left[node] == Nil)
        {
            removed = node;
            return _right[node];
        }
        _left[node] = RemoveFirst(_left[node], out removed);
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
            if (_left[node] != Nil)
                pending.Push((_left[node], false));
            if (_right[node] != Nil)
                pending.Push((_right[node], false));
        }
    }

    private int Leftmost(int node)
    {
        while (_left[node] != Nil)
            node = _left[node];
        return node;
    }

    private void Update(int node) => _size[node] = _size[_left[node]] + _size[_right[node]] + 1;

    private BoardKey KeyAt(int node) => keyOf(_items[node]!);

    private int Allocate(T item)
    {
        if (!_free.TryPop(out var node))
        {
            if (_allocated == _items.Length)
                Grow();
            node = _allocated++;
        }
        _items[node] = item;
        _left[node] = Nil;
        _right[node] = Nil;
        _size[node] = 1;
        _priority[node] = NextRandom();
        return node;
    }

    private void Release(int node)
    {
        _items[node] = null;
        _free.Push(node);
    }

    private void Grow()
    {
        var length = _items.Length * 2;
        Array.Resize(ref _items, length);
        Array.Resize(ref _left, length);
        Array.Resize(ref _right, length);
        Array.Resize(ref _size, length);
        Array.Resize(ref _priority, length);
    }

    private uint NextRandom()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return _random;
    }
}
