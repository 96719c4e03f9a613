using TopRung.Persistence;

namespace TopRung.Tests.Persistence;

public class SaveCodecTests
{
    private static Save Full()
    {
        var s = new Save
        {
            playerName = "Игрок №1",
            deviceID = "abc",
            money = long.MaxValue - 3,
            totalMoney = -5,
            firstStart = 1,
            languageID = 4,
            inGameTime = 93784,
            saveRecordTrigger = 1,
            soundVolume = 0,
            batterySave = 1,
            seedDB = 4321,
        };
        for (var i = 0; i < 200; i++) s.items[i] = i % 2;
        for (var i = 0; i < 100; i++) { s.cars[i] = i; s.home[i] = -i; s.statistic[i] = i * 7; s.universalKeys[i] = i + 1; }
        for (var i = 0; i < 6; i++) s.questID[i] = 10 + i;
        return s;
    }

    [Fact]
    public void Every_member_survives_a_round_trip()
    {
        var back = SaveCodec.Decode(SaveCodec.Encode(Full()));
        Assert.Equivalent(Full(), back, strict: true);
        var empty = SaveCodec.Decode(SaveCodec.Encode(new Save()));
        Assert.Null(empty.playerName);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped byte")]
    [InlineData("other file")]
    [InlineData("empty")]
    public void Damaged_files_are_refused_with_a_reason(string damage)
    {
        var bytes = SaveCodec.Encode(Full());
        bytes = damage switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            "flipped byte" => Flip(bytes, 40),
            "other file" => "PK\u0003\u0004 not a save at all, but long enough"u8.ToArray(),
            _ => [],
        };
        var e = Assert.Throws<SaveFormatException>(() => SaveCodec.Decode(bytes));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    private static byte[] Flip(byte[] b, int at)
    {
        b[at] ^= 0x5A;
        return b;
    }
}
