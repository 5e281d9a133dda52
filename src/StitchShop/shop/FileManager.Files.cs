using StitchShop.Platform;
using StitchShop.Shop.UnlockFiles;

namespace StitchShop.Shop;

/// <summary>Reading, writing and deleting the two unlock files. Failures are logged and the game goes on.</summary>
public partial class FileManager
{
    /// <summary>Writes the machine-skin file; false when it could not be written (logged).</summary>
    public bool Save() => Write(dataPath, skins, skinsVersion);

    public bool EmbSave() => Write(embDataPath, embskins, embskinsVersion);

    public void Load() => Load(SkinFamily.Machine, dataPath, ref skins, ref skinsVersion, ref skinsUnreadable, Prepare, Save);

    public void EmbLoad() => Load(SkinFamily.Embroidery, embDataPath, ref embskins, ref embskinsVersion, ref embskinsUnreadable, EmbPrepare, EmbSave);

    private void Load<T>(SkinFamily family, string name, ref List<T> list, ref int version, ref bool keptUnreadable, Action prepare, Func<bool> save)
        where T : struct, IUnlockRecord<T>
    {
        if (Read(name, list, out var damaged) is { } read)
        {
            list = read;
            version = read.Count;
        }
        if (!damaged) return;
        // As the settings store does with a damaged file: set it aside. A list already held is
        // the truth and is written again; at start the family starts over as a new player's,
        // keeping the skin the player was seen wearing. A file that could not be read at all is
        // kept as it is, and this run lives on the new player's list without writing it.
        var unreadable = !SetAside(name);
        if (unreadable) keptUnreadable = true;
        if (list.Count > 0)
        {
            if (!unreadable) save();
            return;
        }
        list = new List<T>();
        version = 0;
        prepare();
        var worn = Store.GetInt(SkinPurchase.SelectionKey(family), 0);
        for (var i = 0; i < list.Count; i++)
            if (list[i].SkinIndex == worn) list[i] = T.Create(list[i].SkinIndex, true);
        if (unreadable) return;
        save();
        Log.Info($"Unlock store: rebuilt {name.TrimStart('/')} as a new player's, with skin {worn} owned.");
    }

    // True when the file is out of the way; false when it must be left as it is.
    private bool SetAside(string name)
    {
        if (readFailed.Contains(name)) return false;
        try
        {
            var bad = Engine.DataFolder.SetAside(name);
            Log.Error($"Unlock store: {name.TrimStart('/')} could not be used; moved aside as {bad}.");
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error($"Unlock store: could not move the damaged {name.TrimStart('/')} aside, so it is left as it is and not written this run: {e.Message}");
            return false;
        }
    }

    public void Delete() => DeleteFile(dataPath, tellFolder: false);

    // The embroidery file's deletion says which data folder it leaves first.
    public void EmbDelete() => DeleteFile(embDataPath, tellFolder: true);

    private void DeleteFile(string name, bool tellFolder)
    {
        try
        {
            if (tellFolder) Log.Info(Engine.DataFolder.Root);
            Engine.DataFolder.Delete(name);
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error(e.ToString());
        }
    }

    // Anything under the name counts, a pipe, a folder or a broken link too: reading it sets it aside.
    private bool FileExists(string name)
    {
        try
        {
            var path = Engine.DataFolder.PathOf(name);
            return Path.Exists(path) || new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error(e.ToString());
            return false;
        }
    }

    // The whole stream is built first and replaces the file in one rename, so a crash or a
    // full disk mid-write leaves the previous file whole instead of a cut one.
    private bool Write<T>(string name, List<T> list, int version) where T : struct, IUnlockRecord<T>
    {
        if (name == dataPath ? skinsUnreadable : embskinsUnreadable)
        {
            Log.Error($"Unlock store: {name.TrimStart('/')} could not be read at start, so it is not written this run.");
            return false;
        }
        try
        {
            Engine.DataFolder.WriteAtomically(name, UnlockFileCodec.Encode(list, version));
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error(e.ToString());
            return false;
        }
    }

    /// <summary>
    /// The list to hold after reading <paramref name="name"/>, or null to keep <paramref name="current"/>;
    /// <paramref name="damaged"/> when the file holds no list of this family (cut, random, another type,
    /// not a plain file, or unreadable: then it is also in <see cref="readFailed"/>).
    /// </summary>
    private List<T>? Read<T>(string name, List<T> current, out bool damaged) where T : struct, IUnlockRecord<T>
    {
        damaged = false;
        var file = Engine.DataFolder.Read(name, FileCaps.UnlockFile);
        switch (file.Status)
        {
            case FileReadStatus.Missing:
                Log.Error($"Unlock file \"{name.TrimStart('/')}\" is not there.");
                return null;
            case FileReadStatus.Failed:
                Log.Error($"Unlock file \"{name.TrimStart('/')}\" cannot be read ({file.Problem}); it is left as it is.");
                readFailed.Add(name);
                damaged = true;
                return null;
            case FileReadStatus.Refused:
                Log.Error($"Unlock file \"{name.TrimStart('/')}\" is refused: {file.Problem}.");
                damaged = true;
                return null;
        }
        var result = UnlockFileCodec.Decode<T>(file.Bytes!);
        if (result.Status == UnlockReadStatus.Failed)
        {
            Log.Error($"Unlock file \"{name.TrimStart('/')}\" cannot be read: {result.ErrorText}");
            damaged = true;
            return null;
        }
        if (result.Status == UnlockReadStatus.OtherType)
        {
            Log.Error($"Unlock file \"{name}\" holds no list of {typeof(T).Name}.");
            damaged = true;
            return null;
        }
        return result.ApplyTo(current);
    }

    /// <summary>A save that a kill interrupted leaves its scratch file behind; the real file is whole either way.</summary>
    private void RemoveLeftoverTemp(string name)
    {
        var folder = Engine.DataFolder;
        var temp = name + ".tmp";
        try
        {
            if (!folder.Exists(temp)) return;
            folder.Delete(temp);
            Log.Info($"Unlock store: removed {temp.TrimStart('/')} left by an interrupted save.");
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error($"Unlock store: could not remove {temp.TrimStart('/')}: {e.Message}");
        }
    }

    // Unlock files that were there but could not be read: never set aside, never written this run.
    private readonly HashSet<string> readFailed = new(StringComparer.Ordinal);
    private bool skinsUnreadable;
    private bool embskinsUnreadable;

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
