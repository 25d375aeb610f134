using System.Buffers.Binary;
using System.Text;

namespace GridTactics.AssetGen;

/// <summary>
/// A macOS icon file (.icns): "icns" and the file's length, then one block per picture: its
/// four-letter type (the size it holds), the block's length and the PNG as it is.
/// </summary>
public static class IcnsWriter
{
    /// <summary>The PNG types of the format, by the size in pixels they hold.</summary>
    public static readonly IReadOnlyDictionary<int, string> Types = new Dictionary<int, string>
    {
        [16] = "icp4", [32] = "icp5", [64] = "icp6", [128] = "ic07", [256] = "ic08", [512] = "ic09",
    };

    public static byte[] Write(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        int length = 8 + pictures.Sum(p => 8 + p.Png.Length);
        var file = new byte[length];
        Encoding.ASCII.GetBytes("icns").CopyTo(file, 0);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), (uint)length);
        int at = 8;
        foreach (var (size, png) in pictures)
        {
            if (!Types.TryGetValue(size, out var type)) throw new ArgumentException($"an icns file holds PNGs of {string.Join(", ", Types.Keys)} px, not {size}");
            Encoding.ASCII.GetBytes(type).CopyTo(file, at);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 4), (uint)(8 + png.Length));
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }

        return file;
    }
}
