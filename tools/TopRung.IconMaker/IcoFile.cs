namespace TopRung.IconMaker;

/// <summary>A Windows icon file holding each size as a PNG, as Windows reads them since Vista.</summary>
public static class IcoFile
{
    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;

    public static byte[] Pack(IReadOnlyList<(int size, byte[] png)> images)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Count);
        var offset = HeaderBytes + EntryBytes * images.Count;
        foreach (var (size, png) in images)
        {
            if (size is < 1 or > 256) throw new InvalidOperationException($"an icon of {size} px does not fit an .ico entry");
            // A width or height of 256 is written as 0.
            w.Write((byte)(size & 0xFF));
            w.Write((byte)(size & 0xFF));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>The sizes and PNG bytes of the entries of an icon file written by <see cref="Pack"/>.</summary>
    public static IReadOnlyList<(int size, byte[] png)> Read(byte[] ico)
    {
        var count = BitConverter.ToUInt16(ico, 4);
        var entries = new List<(int, byte[])>();
        for (var i = 0; i < count; i++)
        {
            var at = HeaderBytes + EntryBytes * i;
            var size = ico[at] == 0 ? 256 : ico[at];
            var length = BitConverter.ToInt32(ico, at + 8);
            var offset = BitConverter.ToInt32(ico, at + 12);
            entries.Add((size, ico.AsSpan(offset, length).ToArray()));
        }
        return entries;
    }
}
