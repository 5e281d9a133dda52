using StitchShop.Platform;
using StitchShop.Shop.UnlockFiles;

namespace StitchShop.Shop;

/// <summary>Reading, writing and deleting the two unlock files. Failures are logged and the game goes on.</summary>
public partial class FileManager
{
    /// <summary>Writes the machine-skin file; false when it could not be written (logged).</summary>
    public bool Save() => Write(dataPath, skins, skinsVersion);

    public bool EmbSave() => Write(embDataPath, embskins, embskinsVersion);

    public void Load()
    {
        if (Read(dataPath, skins) is { } list)
        {
            skins = list;
            skinsVersion = list.Count;
        }
    }

    public void EmbLoad()
    {
        if (Read(embDataPath, embskins) is { } list)
        {
            embskins = list;
            embskinsVersion = list.Count;
        }
    }

    public void Delete()
    {
        try
        {
            Folder()?.Delete(dataPath);
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error(e.ToString());
        }
    }

    public void EmbDelete()
    {
        try
        {
            var folder = Folder();
            if (folder == null) return;
            Log.Info(folder.Root);
            folder.Delete(embDataPath);
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error(e.ToString());
        }
    }

    private bool FileExists(string name)
    {
        try
        {
            return Folder()?.Exists(name) ?? false;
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
        try
        {
            Folder()?.WriteAtomically(name, UnlockFileCodec.Encode(list, version));
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error(e.ToString());
            return false;
        }
    }

    /// <summary>The list to hold after reading <paramref name="name"/>, or null to keep <paramref name="current"/>.</summary>
    private List<T>? Read<T>(string name, List<T> current) where T : struct, IUnlockRecord<T>
    {
        var folder = Folder();
        if (folder == null) return null;
        UnlockReadResult<T> result;
        try
        {
            using var stream = folder.OpenRead(name);
            result = UnlockFileCodec.Read<T>(stream);
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error(e.ToString());
            return null;
        }
        if (result.Status == UnlockReadStatus.Failed)
        {
            Log.Error(result.ErrorText!);
            return null;
        }
        if (result.Status == UnlockReadStatus.OtherType)
            Log.Error($"Unlock file \"{name}\" holds no list of {typeof(T).Name}; its skins start from an empty list.");
        return result.ApplyTo(current);
    }

    /// <summary>A save that a kill interrupted leaves its scratch file behind; the real file is whole either way.</summary>
    private void RemoveLeftoverTemp(string name)
    {
        var folder = Engine.DataFolder;
        var temp = name + ".tmp";
        try
        {
            if (folder == null || !folder.Exists(temp)) return;
            folder.Delete(temp);
            Log.Info($"Unlock store: removed {temp.TrimStart('/')} left by an interrupted save.");
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error($"Unlock store: could not remove {temp.TrimStart('/')}: {e.Message}");
        }
    }

    private bool toldNoFolder;

    // A host without a data folder (a headless run) keeps the skins for the run only.
    private IDataFolder? Folder()
    {
        var folder = Engine.DataFolder;
        if (folder == null && !toldNoFolder)
        {
            toldNoFolder = true;
            Log.Info("Unlock store: no data folder; skins are kept for this run only.");
        }
        return folder;
    }

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
