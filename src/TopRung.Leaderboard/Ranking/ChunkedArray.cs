namespace TopRung.Leaderboard.Ranking;

/// <summary>
/// An array of structs kept in fixed pages, so that growing it never copies what it holds and never needs one
/// block as large as the whole: at millions of entries a doubling array would briefly hold two copies.
/// </summary>
internal sealed class ChunkedArray<T>
    where T : struct
{
    private const int PageBits = 13;
    private const int PageSize = 1 << PageBits;
    private const int PageMask = PageSize - 1;

    private T[][] _pages = [];

    /// <summary>How many entries the pages hold.</summary>
    public int Capacity => _pages.Length * PageSize;

    public ref T this[int index] => ref _pages[index >> PageBits][index & PageMask];

    /// <summary>Adds pages until index <paramref name="count"/> - 1 exists; new entries are default.</summary>
    public void EnsureCapacity(int count)
    {
        if (count <= Capacity)
            return;
        var pages = (count + PageSize - 1) >> PageBits;
        var grown = new T[pages][];
        Array.Copy(_pages, grown, _pages.Length);
        for (var i = _pages.Length; i < pages; i++)
            grown[i] = new T[PageSize];
        _pages = grown;
    }
}
