/*
 * Paints the app icon at each needed pixel size, encodes it as PNG and writes the loose PNGs, the
 * ICO and the ICNS below the repository root. The top-level statements run in order, and all three
 * outputs draw their images from Png, so a size they share is the same bytes in each. Ico and Icns
 * only lay finished PNGs out behind their headers. Existing files are overwritten.
 */
using System.Buffers.Binary;
using SkiaSharp;
using StitchShop.Desktop.Pictures;

// Writes packaging/icons/stitch-shop-N.png, packaging/windows/StitchShop.ico and
// packaging/macos/StitchShop.icns, all painted by SpoolIcon at each size (never scaled).
string root = args.Length > 0 ? args[0] : FindRepoRoot();
int[] pngSizes = [16, 24, 32, 48, 64, 128, 256, 512];
int[] icoSizes = [16, 24, 32, 48, 64, 128, 256];
// ICNS types that hold a PNG, with the pixel size each stands for.
(string Type, int Size)[] icnsEntries =
[
    ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
    ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512), ("ic10", 1024),
];

var cache = new Dictionary<int, byte[]>();
// Paints and encodes a size on its first request only: the three size lists hold nine distinct
// sizes, so nine paintings serve them all. The arrays are shared, so callers must not alter them.
byte[] Png(int size) => cache.TryGetValue(size, out var b) ? b : cache[size] = Encode(SpoolIcon.Paint(size));

string icons = Directory.CreateDirectory(Path.Combine(root, "packaging", "icons")).FullName;
foreach (int size in pngSizes)
    Write(Path.Combine(icons, $"stitch-shop-{size}.png"), Png(size));
Write(Path.Combine(Directory.CreateDirectory(Path.Combine(root, "packaging", "windows")).FullName, "StitchShop.ico"), Ico(icoSizes.Select(s => (s, Png(s)))));
Write(Path.Combine(Directory.CreateDirectory(Path.Combine(root, "packaging", "macos")).FullName, "StitchShop.icns"), Icns(icnsEntries.Select(e => (e.Type, Png(e.Size)))));
return 0;

static void Write(string path, byte[] bytes)
{
    File.WriteAllBytes(path, bytes);
    Console.WriteLine($"{path} ({bytes.Length} bytes)");
}

static byte[] Encode(PixelCanvas canvas)
{
    var info = new SKImageInfo(canvas.Width, canvas.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
    using var bitmap = new SKBitmap(info);
    // Copies the raw bytes as they lie, so the canvas must hold four bytes a pixel in RGBA order,
    // rows unpadded, to match the info above.
    System.Runtime.InteropServices.Marshal.Copy(canvas.Pixels, 0, bitmap.GetPixels(), canvas.Pixels.Length);
    using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
    return data.ToArray();
}

// ICONDIR, one ICONDIRENTRY a size, then the PNG images (PNG entries are read by every Windows since Vista).
static byte[] Ico(IEnumerable<(int Size, byte[] Png)> images)
{
    var list = images.ToList();
    using var ms = new MemoryStream();
    var w = new BinaryWriter(ms);
    w.Write((ushort)0);
    w.Write((ushort)1);
    w.Write((ushort)list.Count);
    // Image data starts after the 6-byte header and all the 16-byte entries: with seven sizes, at
    // 6 + 16 * 7 = 118.
    int offset = 6 + 16 * list.Count;
    foreach (var (size, png) in list)
    {
        // Width and height are one byte each, so 256 does not fit; the format reads 0 as 256.
        w.Write((byte)(size >= 256 ? 0 : size));
        w.Write((byte)(size >= 256 ? 0 : size));
        w.Write((byte)0);
        w.Write((byte)0);
        w.Write((ushort)1);
        w.Write((ushort)32);
        w.Write(png.Length);
        w.Write(offset);
        offset += png.Length;
    }
    // Same order as the entries, or their offsets would point at the wrong images.
    foreach (var (_, png) in list)
        w.Write(png);
    return ms.ToArray();
}

// "icns", the file length, then type + length + PNG for each entry; all lengths big-endian.
static byte[] Icns(IEnumerable<(string Type, byte[] Png)> entries)
{
    var list = entries.ToList();
    // Both this total and each entry's length count their own 8-byte header.
    int length = 8 + list.Sum(e => 8 + e.Png.Length);
    var bytes = new byte[length];
    var span = bytes.AsSpan();
    "icns"u8.CopyTo(span);
    BinaryPrimitives.WriteInt32BigEndian(span[4..], length);
    int at = 8;
    foreach (var (type, png) in list)
    {
        // The type must be exactly four ASCII characters, as the length goes right behind it at
        // byte 4.
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(span[at..]);
        BinaryPrimitives.WriteInt32BigEndian(span[(at + 4)..], 8 + png.Length);
        png.CopyTo(span[(at + 8)..]);
        at += 8 + png.Length;
    }
    return bytes;
}

static string FindRepoRoot()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    // Climbs from the program's own folder, not the working directory; past the drive's root
    // Parent is null and the search ends in the exception.
    while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "StitchShop.slnx")))
        dir = dir.Parent;
    return dir?.FullName ?? throw new InvalidOperationException("run from inside the repository, or pass its root");
}
