using System.Buffers.Binary;

namespace GridTactics.AssetGen.Tests;

/// <summary>The program's icons: every size the desktops ask for, square, and the Windows file that holds them.</summary>
public sealed class ProgramIconTests(GeneratedSet set) : IClassFixture<GeneratedSet>
{
    [Fact]
    public void Each_size_is_a_square_picture_of_that_size()
    {
        foreach (int size in EmblemPainter.IconSizes)
        {
            byte[] png = File.ReadAllBytes(Path.Combine(set.Fresh, "pictures", $"app/icon-{size}.png"));
            Assert.Equal((size, size), PngPixels.Size(png));
        }
    }

    [Fact]
    public void The_windows_icon_file_holds_the_pngs_of_each_size_its_header_names()
    {
        byte[] ico = File.ReadAllBytes(Path.Combine(set.Fresh, EmblemPainter.WindowsIconFile));
        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2))));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(EmblemPainter.WindowsIconSizes.Length, count);
        int end = 6 + (16 * count);
        for (int i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + (16 * i), 16);
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(EmblemPainter.WindowsIconSizes[i], size);
            Assert.Equal(end, offset); // the pictures follow one another, none overlapping
            byte[] png = File.ReadAllBytes(Path.Combine(set.Fresh, "pictures", $"app/icon-{size}.png"));
            Assert.True(ico.AsSpan(offset, length).SequenceEqual(png), $"the {size} px picture in the icon file is not icon-{size}.png");
            end = offset + length;
        }

        Assert.Equal(ico.Length, end);
    }

    [Fact]
    public void A_picture_too_big_for_the_windows_format_is_refused() =>
        Assert.Throws<ArgumentException>(() => IcoWriter.Write([(512, [1, 2, 3])]));
}
