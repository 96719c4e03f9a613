using System.Security.Cryptography;
using System.Text;

namespace TopRung.Persistence;

/// <summary>
/// The save file's bytes: "TRSV", a format version, the members of <see cref="Save"/> in their order
/// (little-endian integers, strings as a presence byte and length-prefixed UTF-8, arrays as a count and
/// their elements), and the first 16 bytes of a SHA-256 of all that, so a damaged file is recognised.
/// </summary>
public static class SaveCodec
{
    private static readonly byte[] Magic = "TRSV"u8.ToArray();
    public const ushort Version = 1;
    private const int HashLength = 16;
    private const int MaxArray = 4096;

    public static byte[] Encode(Save s)
    {
        using var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Version);
            WriteString(w, s.playerName);
            WriteString(w, s.deviceID);
            w.Write(s.money);
            w.Write(s.totalMoney);
            w.Write(s.firstStart);
            WriteArray(w, s.items);
            WriteArray(w, s.cars);
            WriteArray(w, s.home);
            w.Write(s.languageID);
            WriteArray(w, s.statistic);
            WriteArray(w, s.universalKeys);
            w.Write(s.inGameTime);
            w.Write(s.saveRecordTrigger);
            w.Write(s.soundVolume);
            w.Write(s.batterySave);
            WriteArray(w, s.questID);
            w.Write(s.seedDB);
        }
        var hash = SHA256.HashData(body.GetBuffer().AsSpan(0, (int)body.Length))[..HashLength];
        body.Write(hash);
        return body.ToArray();
    }

    /// <summary>Reads a save; arrays shorter or longer than the record's are fitted to its sizes.</summary>
    public static Save Decode(byte[] bytes)
    {
        if (bytes.Length < Magic.Length + 2 + HashLength) throw new SaveFormatException("the file is too short");
        var payload = bytes.AsSpan(0, bytes.Length - HashLength);
        if (!SHA256.HashData(payload)[..HashLength].AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - HashLength)))
            throw new SaveFormatException("the checksum does not match (damaged file)");
        using var r = new BinaryReader(new MemoryStream(bytes, 0, payload.Length), Encoding.UTF8);
        try
        {
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) throw new SaveFormatException("not a save file");
            var version = r.ReadUInt16();
            if (version != Version) throw new SaveFormatException($"unknown format version {version}");
            var s = new Save
            {
                playerName = ReadString(r),
                deviceID = ReadString(r),
                money = r.ReadInt64(),
                totalMoney = r.ReadInt64(),
                firstStart = r.ReadInt32(),
            };
            ReadArray(r, s.items);
            ReadArray(r, s.cars);
            ReadArray(r, s.home);
            s.languageID = r.ReadInt32();
            ReadArray(r, s.statistic);
            ReadArray(r, s.universalKeys);
            s.inGameTime = r.ReadInt64();
            s.saveRecordTrigger = r.ReadInt32();
            s.soundVolume = r.ReadInt32();
            s.batterySave = r.ReadInt32();
            ReadArray(r, s.questID);
            s.seedDB = r.ReadInt32();
            if (r.BaseStream.Position != r.BaseStream.Length) throw new SaveFormatException("unexpected bytes after the record");
            return s;
        }
        catch (EndOfStreamException)
        {
            throw new SaveFormatException("the record ends early");
        }
    }

    private static void WriteString(BinaryWriter w, string? value)
    {
        w.Write(value != null);
        if (value != null) w.Write(value);
    }

    private static string? ReadString(BinaryReader r) => r.ReadBoolean() ? r.ReadString() : null;

    private static void WriteArray(BinaryWriter w, int[] values)
    {
        w.Write(values.Length);
        foreach (var v in values) w.Write(v);
    }

    private static void ReadArray(BinaryReader r, int[] into)
    {
        var n = r.ReadInt32();
        if (n < 0 || n > MaxArray) throw new SaveFormatException($"an array of {n} elements");
        for (var i = 0; i < n; i++)
        {
            var v = r.ReadInt32();
            if (i < into.Length) into[i] = v;
        }
    }
}
