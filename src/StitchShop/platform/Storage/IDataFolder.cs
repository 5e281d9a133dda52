namespace StitchShop.Platform;

/// <summary>The app's writable data folder. Names are relative to <see cref="Root"/>; a leading "/" is allowed.</summary>
public interface IDataFolder
{
    /// <summary>Absolute folder path; the folder is created on first use.</summary>
    string Root { get; }

    string PathOf(string name);

    bool Exists(string name);

    Stream Create(string name);

    /// <summary>
    /// The whole file, when it is a plain file inside the folder of at most <paramref name="cap"/>
    /// bytes; otherwise missing, refused (a pipe, a device, a folder, a link out, too large) or
    /// failed (it is there but cannot be read).
    /// </summary>
    FileBytes Read(string name, long cap);

    /// <summary>
    /// Moves whatever sits under the name (a damaged file, a pipe, a link, a folder) aside as
    /// "name.bad-STAMP", so a fresh file can take its place; the new name. Throws when it cannot.
    /// </summary>
    string SetAside(string name);

    void Delete(string name);

    /// <summary>Replaces the file so that a crash leaves either the old or the new contents, never a mix.</summary>
    void WriteAtomically(string name, ReadOnlySpan<byte> bytes);
}
