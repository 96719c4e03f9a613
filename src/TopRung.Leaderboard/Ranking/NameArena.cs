using System.Text;

namespace TopRung.Leaderboard.Ranking;

/// <summary>
/// The UTF-8 bytes of every name and name key, packed in pages of 1 MiB: a million players' names cost a few tens
/// of megabytes and give the garbage collector no object to trace. A reference is the page and the offset in one
/// int. Space of removed players is not reused; the next start packs the names anew.
/// </summary>
internal sealed class NameArena
{
    private const int PageBits = 20;
    private const int PageSize = 1 << PageBits;

    private readonly List<byte[]> _pages = [];
    private int _used = PageSize;

    /// <summary>
    /// Stores <paramref name="first"/> with <paramref name="second"/> right after it, on one page, and returns the
    /// reference of the first; the second's is that plus the first's length.
    /// </summary>
    public int Add(ReadOnlySpan<byte> first, ReadOnlySpan<byte> second)
    {
        var length = first.Length + second.Length;
        if (length > PageSize)
            throw new ArgumentException("A name cannot be longer than a page.", nameof(first));
        if (_used + length > PageSize)
        {
            _pages.Add(new byte[PageSize]);
            _used = 0;
        }
        var reference = ((_pages.Count - 1) << PageBits) | _used;
        first.CopyTo(_pages[^1].AsSpan(_used));
        second.CopyTo(_pages[^1].AsSpan(_used + first.Length));
        _used += length;
        return reference;
    }

    public ReadOnlySpan<byte> Get(int reference, int length) =>
        _pages[reference >>> PageBits].AsSpan(reference & (PageSize - 1), length);

    public string GetString(int reference, int length) => Encoding.UTF8.GetString(Get(reference, length));
}
