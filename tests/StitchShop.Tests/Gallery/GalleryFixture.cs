/*
 * Builds two galleries lazily under a temp folder named after the process, so test runs side by
 * side do not share files. Every test that asks gets the same instance, so a test must not add or
 * remove entries.
 */
using StitchShop.Gallery;
using StitchShop.Platform;

namespace StitchShop.Tests.Gallery;

/// <summary>Galleries on disk shared by the screen tests: one empty, one with fourteen photos of every star count.</summary>
internal static class GalleryFixture
{
    private static readonly string Root = Path.Join(Path.GetTempPath(), "stitch-shop-gallery-fixture-" + Environment.ProcessId);

    public static PatchGallery Empty => empty.Value;
    public static PatchGallery Fourteen => fourteen.Value;

    private static readonly Lazy<PatchGallery> empty = new(() => new PatchGallery(Path.Join(Root, "empty"), new EngineLog(toStderr: false), pictures: TestPng.Codec));

    private static readonly Lazy<PatchGallery> fourteen = new(() =>
    {
        var folder = Path.Join(Root, "full");
        // Process ids are reused, so a folder left by an earlier run is removed before the
        // fourteen are kept.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        var g = new PatchGallery(folder, new EngineLog(toStderr: false), pictures: TestPng.Codec);
        var start = new DateTime(2026, 12, 1, 9, 0, 0, DateTimeKind.Utc);
        for (var i = 0; i < 14; i++)
        {
            var photo = new RgbaImage(64, 64);
            for (var p = 0; p < photo.Pixels.Length; p += 4)
            {
                // The first byte tells the photos apart, from 40 up to 235 for the last, which
                // still fits a byte.
                photo.Pixels[p] = (byte)(40 + i * 15);
                photo.Pixels[p + 1] = (byte)(p / 256);
                photo.Pixels[p + 2] = 160;
                photo.Pixels[p + 3] = 255;
            }
            // Sales are an hour apart, so level 14 is the newest.
            g.Keep(new GalleryEntry(i + 1, i % 2 == 0 ? "butterfly" : "heart", i % 4, 55 + i * 3, 40.5f + i * 10, "Corduroy", start.AddHours(i)), photo);
        }
        return g;
    });
}
