namespace StitchShop.Platform;

/// <summary>The app's writable data folder. Names are relative to <see cref="Root"/>; a leading "/" is allowed.</summary>
public interface IDataFolder
{
    /// <summary>Absolute folder path; the folder is created on first use.</summary>
    string Root { get; }

    string PathOf(string name);

    bool Exists(string name);

    Stream Create(string name);

    Stream OpenRead(string name);

    void Delete(string name);

    /// <summary>Replaces the file so that a crash leaves either the old or the new contents, never a mix.</summary>
    void WriteAtomically(string name, ReadOnlySpan<byte> bytes);
}
