/*
 * Checks how DataFolder turns a name into a path under its root, when it touches the disk and
 * where the default root lies. xUnit makes a new instance of the class for each test, so each
 * works in its own TempDirectory. The last test also changes an environment variable, which the
 * whole process shares, and puts it back at the end.
 */
using System.Text;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Folder_is_created_on_first_use_and_names_may_start_with_a_slash()
    {
        string root = Path.Join(dir.Path, "nested", "data");
        var folder = new DataFolder(root);
        // Making the object leaves the disk alone; Create below makes both missing levels, nested
        // and data.
        Assert.False(Directory.Exists(root));

        // The block closes the stream, so the bytes are in the file before Read looks for them.
        using (Stream stream = folder.Create("/skins.data"))
            stream.Write("abc"u8);

        Assert.Equal(root, folder.Root);
        Assert.Equal(Path.Join(root, "skins.data"), folder.PathOf("/skins.data"));
        Assert.Equal(folder.PathOf("skins.data"), folder.PathOf("/skins.data"));
        Assert.True(folder.Exists("/skins.data"));
        Assert.Equal("abc"u8.ToArray(), folder.Read("skins.data", 16).Bytes);
        folder.Delete("/skins.data");
        Assert.False(folder.Exists("skins.data"));
        // Deleting a file that is already gone must not throw.
        folder.Delete("/skins.data");
    }

    [Fact]
    public void Relative_root_is_made_absolute()
    {
        var folder = new DataFolder(Path.GetRelativePath(Environment.CurrentDirectory, dir.Path));
        Assert.True(Path.IsPathFullyQualified(folder.Root));
        Assert.Equal(Path.GetFullPath(dir.Path), folder.Root);
    }

    /// <summary>
    /// A leading slash is dropped, so "/" counts as empty too. In the last name, sub/.. leads back
    /// to the root and the second .. steps out of it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/")]
    [InlineData("../escape.data")]
    [InlineData("/sub/../../escape.data")]
    public void Names_that_are_empty_or_leave_the_folder_are_refused(string name)
    {
        var folder = new DataFolder(dir.Path);
        Assert.Throws<ArgumentException>(() => folder.PathOf(name));
    }

    [Fact]
    public void Atomic_write_replaces_the_whole_file_and_leaves_no_temp_file()
    {
        var folder = new DataFolder(dir.Path);
        folder.WriteAtomically("settings.json", Encoding.UTF8.GetBytes(new string('x', 5000)));
        // The second text is shorter, so writing it over the old 5000 bytes in place would leave a
        // tail of x's.
        folder.WriteAtomically("settings.json", "short"u8);

        Assert.Equal("short", File.ReadAllText(dir.File("settings.json")));
        Assert.Equal(["settings.json"], dir.FileNames());
    }

    [Fact]
    public void Default_root_follows_xdg_data_home_when_it_is_absolute()
    {
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // Off Linux the variable has no effect, so all three checks expect the same fallback
            // there.
            string fallback = OperatingSystem.IsLinux()
                ? Path.Join(home, ".local", "share", "stitch-shop")
                : Path.Join(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "stitch-shop");

            Environment.SetEnvironmentVariable("XDG_DATA_HOME", dir.Path);
            Assert.Equal(OperatingSystem.IsLinux() ? Path.Join(dir.Path, "stitch-shop") : fallback, DataFolder.DefaultRoot());

            // A relative value is ignored like an unset one, so the root does not depend on the
            // current directory.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/share");
            Assert.Equal(fallback, DataFolder.DefaultRoot());

            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Assert.Equal(fallback, DataFolder.DefaultRoot());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
