namespace TopRung.Fuzz;

/// <summary>The ways a file gets damaged on a player's machine: cut short, bits flipped, overwritten.</summary>
public static class Damage
{
    public static byte[] Truncate(byte[] bytes, Random r) => bytes.Length == 0 ? bytes : bytes[..r.Next(bytes.Length)];

    public static byte[] FlipBits(byte[] bytes, Random r)
    {
        var copy = bytes.ToArray();
        if (copy.Length == 0) return copy;
        for (var n = r.Next(1, 9); n > 0; n--) copy[r.Next(copy.Length)] ^= (byte)(1 << r.Next(8));
        return copy;
    }

    public static byte[] Garbage(Random r, int maxLength)
    {
        var bytes = new byte[r.Next(maxLength)];
        r.NextBytes(bytes);
        return bytes;
    }

    /// <summary>A file of up to 2 GiB that starts with <paramref name="head"/> (sparse: it costs no disk).</summary>
    public static void Huge(string path, byte[] head, Random r)
    {
        using var f = new FileStream(path, FileMode.Create);
        f.Write(head);
        f.SetLength((1L << 20) + 1 + (long)(r.NextDouble() * ((2L << 30) - (1L << 20))));
    }

    /// <summary>Removes a file or a folder (with what is in it) at a path, if there is one.</summary>
    public static void Clear(string path)
    {
        if (Directory.Exists(path)) Directory.Delete(path, true);
        else if (File.Exists(path)) File.Delete(path);
    }
}
