/*
 * Lets storage tests observe and break saving without a faulty disk. Calls go to a real DataFolder
 * on the given root; only WriteAtomically adds behaviour, counting the call and throwing while
 * FailWrites is set.
 */
using StitchShop.Platform;

namespace StitchShop.Tests.Platform.Storage;

/// <summary>A real data folder that counts atomic writes and can be told to fail them.</summary>
internal sealed class ScriptedFolder(string root) : IDataFolder
{
    private readonly DataFolder inner = new(root);

    public int AtomicWrites { get; private set; }

    public bool FailWrites { get; set; }

    public string Root => inner.Root;

    public string PathOf(string name) => inner.PathOf(name);

    public bool Exists(string name) => inner.Exists(name);

    public Stream Create(string name) => inner.Create(name);

    public Stream OpenRead(string name) => inner.OpenRead(name);

    public void Delete(string name) => inner.Delete(name);

    public void WriteAtomically(string name, ReadOnlySpan<byte> bytes)
    {
        // Counted before the failure check, so failed attempts are included.
        AtomicWrites++;
        if (FailWrites)
            throw new IOException("No space left on device");
        inner.WriteAtomically(name, bytes);
    }
}
