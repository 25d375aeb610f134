/*
 * Checks the generated icon files byte by byte against the separate PNGs they are packed from.
 * Each container is walked by the lengths and offsets it states itself, and each picture inside
 * must equal the icon PNG of that size. The generated folder comes from a GeneratedSet, which
 * xUnit creates once and shares among the tests of this class.
 */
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
        // An ICO file opens with a reserved 0 and then type 1, which means icon; the picture count
        // follows as the third 16-bit number.
        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2))));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(EmblemPainter.WindowsIconSizes.Length, count);
        // The pictures start after the 6-byte header and one 16-byte entry each: three entries
        // would put the first at 6 + 48 = 54.
        int end = 6 + (16 * count);
        for (int i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + (16 * i), 16);
            // The width is a single byte that cannot hold 256, so the format writes 0 for it.
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(EmblemPainter.WindowsIconSizes[i], size);
            Assert.Equal(end, offset); // the pictures follow one another, none overlapping
            byte[] png = File.ReadAllBytes(Path.Combine(set.Fresh, "pictures", $"app/icon-{size}.png"));
            Assert.True(ico.AsSpan(offset, length).SequenceEqual(png), $"the {size} px picture in the icon file is not icon-{size}.png");
            end = offset + length;
        }

        // The last picture must end exactly at the end of the file, so no stray bytes follow it.
        Assert.Equal(ico.Length, end);
    }

    [Fact]
    public void The_macos_icon_file_holds_a_block_of_each_png_size_of_its_format()
    {
        byte[] icns = File.ReadAllBytes(Path.Combine(set.Fresh, EmblemPainter.MacIconFile));
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        // The stated length covers the whole file, its own 8-byte header included, which is why
        // the walk below starts at 8.
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var found = new List<int>();
        for (int at = 8; at < icns.Length;)
        {
            string type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            // A block's length counts its own 8 bytes of type and length, so the PNG takes length
            // - 8 bytes and the next block starts at at + length.
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            // Single throws on a type that is not in the table, so an unknown block fails the
            // test.
            int size = IcnsWriter.Types.Single(t => t.Value == type).Key;
            byte[] png = File.ReadAllBytes(Path.Combine(set.Fresh, "pictures", $"app/icon-{size}.png"));
            Assert.True(icns.AsSpan(at + 8, length - 8).SequenceEqual(png), $"the {type} block is not icon-{size}.png");
            found.Add(size);
            at += length;
        }

        // The blocks must come in the table's order, one for each size, with none missing or
        // repeated.
        Assert.Equal(IcnsWriter.Types.Keys, found);
    }

    [Fact]
    public void A_size_the_formats_have_no_place_for_is_refused()
    {
        // An icon entry's width byte goes no further than 256, so 512 cannot be stated.
        Assert.Throws<ArgumentException>(() => IcoWriter.Write([(512, [1, 2, 3])]));
        Assert.Throws<ArgumentException>(() => IcnsWriter.Write([(24, [1, 2, 3])]));
    }
}
