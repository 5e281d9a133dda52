/*
 * Gives each test its own directory, created at once under a random name so that parallel tests do
 * not meet.
 */
namespace StitchShop.Tests.Platform.Storage;

/// <summary>A fresh directory under the system temp folder, removed on dispose.</summary>
internal sealed class TempDirectory : IDisposable
{
    public TempDirectory()
    {
        Path = System.IO.Path.Join(System.IO.Path.GetTempPath(), "stitch-shop-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Join(Path, name);

    /// <summary>
    /// Sorted ordinally, so tests can compare the whole list.
    /// </summary>
    public string[] FileNames() =>
        Directory.GetFiles(Path).Select(p => System.IO.Path.GetFileName(p)).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        // An IOException during clean-up must not fail a test; other exceptions still surface.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
