using System.Buffers.Binary;
using TopRung.IconMaker;
using TopRung.Scene;

namespace TopRung.Tests.Packaging;

/// <summary>The icon files that ship: one PNG of each size beside the game, and the same pictures in the Windows program's icon.</summary>
public class GameIconFilesTests
{
    [Fact]
    public void Every_size_ships_as_a_picture_of_that_size_and_the_windows_icon_holds_the_same_ones()
    {
        var files = GameIcon.Files(GameFixture.ShippedAssets);
        Assert.Equal(GameIcon.Sizes.Count, files.Count);
        foreach (var (size, file) in GameIcon.Sizes.Zip(files))
        {
            Assert.True(File.Exists(file), $"{file} is not beside the game");
            var png = File.ReadAllBytes(file);
            // The PNG header: signature, then the IHDR chunk's width, height, bit depth and colour type (6: RGBA).
            Assert.Equal((size, size, 8, 6), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)), (int)png[24], (int)png[25]));
        }

        var ico = IcoFile.Read(File.ReadAllBytes(Repository.File("packaging", "windows", "toprung.ico")));
        Assert.Equal(GameIcon.Sizes, ico.Select(e => e.size));
        foreach (var ((_, png), file) in ico.Zip(files))
            Assert.True(png.AsSpan().SequenceEqual(File.ReadAllBytes(file)), $"toprung.ico differs from {file}: render both again with tools/TopRung.IconMaker");
    }
}
