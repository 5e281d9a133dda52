using StitchShop.Platform;

namespace StitchShop.Tests.Platform.Storage;

/// <summary>
/// A real data folder that counts atomic writes and can be told to fail them (all, or those of
/// some names), to fail reading some names as a disk or a permission would, or to refuse setting
/// a file aside. Root cannot be refused a read by permissions, so the read error is told here.
/// </summary>
internal sealed class ScriptedFolder(string root) : IDataFolder
{
    private readonly DataFolder inner = new(root);

    public int AtomicWrites { get; private set; }

    public bool FailWrites { get; set; }

    /// <summary>Names whose atomic writes fail with a full disk, the rest still work.</summary>
    public HashSet<string> FailWritesOf { get; } = new(StringComparer.Ordinal);

    /// <summary>Asked before each atomic write with the name; true fails it with a full disk.</summary>
    public Func<string, bool>? FailWhen { get; set; }

    /// <summary>Names that are there but cannot be read, as with no permission.</summary>
    public HashSet<string> UnreadableNames { get; } = new(StringComparer.Ordinal);

    public bool FailSetAside { get; set; }

    public string Root => inner.Root;

    public string PathOf(string name) => inner.PathOf(name);

    public bool Exists(string name) => inner.Exists(name);

    public Stream Create(string name) => inner.Create(name);

    public FileBytes Read(string name, long cap) =>
        UnreadableNames.Contains(name.TrimStart('/')) ? FileBytes.Fail("Permission denied") : inner.Read(name, cap);

    public string SetAside(string name) =>
        FailSetAside ? throw new UnauthorizedAccessException("Access to the path is denied.") : inner.SetAside(name);

    public void Delete(string name) => inner.Delete(name);

    public void WriteAtomically(string name, ReadOnlySpan<byte> bytes)
    {
        AtomicWrites++;
        var plain = name.TrimStart('/');
        if (FailWrites || FailWritesOf.Contains(plain) || FailWhen?.Invoke(plain) == true)
            throw new IOException("No space left on device");
        inner.WriteAtomically(name, bytes);
    }
}
