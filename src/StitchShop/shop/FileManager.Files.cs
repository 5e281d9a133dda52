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
        if (Read(dataPath, skins, out var damaged) is { } list)
        {
            skins = list;
            skinsVersion = list.Count;
        }
        if (!damaged) return;
        // As the settings store does with a damaged file: set it aside. A list already held is
        // the truth and is written again; at start the family starts over as a new player's,
        // keeping the skin the player was seen wearing.
        SetAside(dataPath);
        if (skins.Count > 0)
        {
            Save();
            return;
        }
        skins = new List<SkinData>();
        skinsVersion = 0;
        Prepare();
        Own(skins, Store.GetInt("SkinKey", 0), (r, owned) => new SkinData(r.skinIndex, owned));
        Save();
        Log.Info($"Unlock store: rebuilt {dataPath.TrimStart('/')} as a new player's, with skin {Store.GetInt("SkinKey", 0)} owned.");
    }

    public void EmbLoad()
    {
        if (Read(embDataPath, embskins, out var damaged) is { } list)
        {
            embskins = list;
            embskinsVersion = list.Count;
        }
        if (!damaged) return;
        SetAside(embDataPath);
        if (embskins.Count > 0)
        {
            EmbSave();
            return;
        }
        embskins = new List<EmbSkinData>();
        embskinsVersion = 0;
        EmbPrepare();
        Own(embskins, Store.GetInt("MachinSkinKey", 0), (r, owned) => new EmbSkinData(r.skinIndex, owned));
        EmbSave();
        Log.Info($"Unlock store: rebuilt {embDataPath.TrimStart('/')} as a new player's, with skin {Store.GetInt("MachinSkinKey", 0)} owned.");
    }

    private static void Own<T>(List<T> list, int skinIndex, Func<T, bool, T> with) where T : struct, IUnlockRecord<T>
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i].SkinIndex == skinIndex) list[i] = with(list[i], true);
    }

    private void SetAside(string name)
    {
        var folder = Folder();
        if (folder == null) return;
        var stamp = DateTime.UtcNow.ToString("yyyyMMddTHHmmssZ", System.Globalization.CultureInfo.InvariantCulture);
        var bad = name.TrimStart('/') + ".bad-" + stamp;
        try
        {
            for (var attempt = 2; folder.Exists(bad); attempt++) bad = name.TrimStart('/') + ".bad-" + stamp + "-" + attempt;
            File.Move(folder.PathOf(name), folder.PathOf(bad));
            Log.Error($"Unlock store: {name.TrimStart('/')} could not be used; moved aside as {bad}.");
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error($"Unlock store: could not move the damaged {name.TrimStart('/')} aside: {e.Message}");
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

    /// <summary>
    /// The list to hold after reading <paramref name="name"/>, or null to keep <paramref name="current"/>;
    /// <paramref name="damaged"/> when the file holds no list of this family (cut, random, another type).
    /// </summary>
    private List<T>? Read<T>(string name, List<T> current, out bool damaged) where T : struct, IUnlockRecord<T>
    {
        damaged = false;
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
            // The first line says what is wrong; the decoder's stack adds nothing for a player's file.
            var why = result.ErrorText!;
            var end = why.IndexOf('\n');
            Log.Error($"Unlock file \"{name.TrimStart('/')}\" cannot be read: {(end < 0 ? why : why[..end].TrimEnd())}");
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
