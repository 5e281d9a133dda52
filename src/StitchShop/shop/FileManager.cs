using StitchShop.Platform;

namespace StitchShop.Shop;

/// <summary>
/// The skin unlock store: one unlock list per skin family, each mirrored in its own file in the
/// data folder and rewritten whole after every change.
/// </summary>
// Its first frame builds the lists from the buttons' layout state, so it must come before the
// buttons' own first frames, which replace that state with the store's answer.
[StepOrder(-50)]
public partial class FileManager : Component
{
    public static FileManager? instance;

    public List<SkinData> skins = new();
    public List<EmbSkinData> embskins = new();
    public string dataPath = "/skins.data";
    public string embDataPath = "/embskins.data";

    // What the platform list calls its change counter; written into the files as held here.
    private int skinsVersion;
    private int embskinsVersion;

    protected override void OnFirstFrame()
    {
        instance = this;
        RemoveLeftoverTemp(dataPath);
        RemoveLeftoverTemp(embDataPath);
        var embExisted = FileExists(embDataPath);
        if (!embExisted)
        {
            EmbPrepare();
            EmbSave();
        }
        if (FileExists(dataPath))
        {
            Load();
            EmbLoad();
        }
        else
        {
            Prepare();
            Save();
            if (embExisted) EmbLoad();
        }
        CheckSelections();
    }

    /// <summary>A stored selection must name an owned skin; otherwise the family's first owned one is worn.</summary>
    private void CheckSelections()
    {
        var screens = Screens.CanvasControl.Instance;
        var machineKey = Store.GetInt("SkinKey", 0);
        if (skins.Count > 0 && !CheckUnlocked(machineKey))
        {
            var first = skins.FindIndex(r => r.hasUnlocked) is var i and >= 0 ? skins[i].skinIndex : 0;
            Log.Error($"Unlock store: the stored machine skin {machineKey} is not owned; wearing skin {first}.");
            if (Alive(screens)) screens.ChangeSkin(first);
            else Store.SetInt("SkinKey", first);
        }
        var embKey = Store.GetInt("MachinSkinKey", 0);
        if (embskins.Count > 0 && !CheckEmbUnlocked(embKey))
        {
            var first = embskins.FindIndex(r => r.hasUnlocked) is var i and >= 0 ? embskins[i].skinIndex : 0;
            Log.Error($"Unlock store: the stored embroidery skin {embKey} is not owned; wearing skin {first}.");
            if (Alive(screens)) screens.ChangeMachineColor(first);
            else Store.SetInt("MachinSkinKey", first);
        }
    }

    public void Prepare()
    {
        var machine = SkinMachine.instance;
        if (!Alive(machine))
        {
            Log.Error("Unlock store: no machine-upgrade panel to build the machine-skin list from.");
            return;
        }
        foreach (var record in machine.Skins)
        {
            var button = record.button?.GetComponent<Skin>();
            skins.Add(new SkinData(record.skinIndex, button != null && button.status == Skin.Status.UNLOCKED));
            skinsVersion++;
        }
    }

    public void EmbPrepare()
    {
        var machine = SkinMachine.instance;
        if (!Alive(machine))
        {
            Log.Error("Unlock store: no machine-upgrade panel to build the embroidery-skin list from.");
            return;
        }
        foreach (var record in machine.EmbSkins)
        {
            var button = record.button?.GetComponent<EmbSkin>();
            embskins.Add(new EmbSkinData(record.skinIndex, button != null && button.status == EmbSkin.Status.UNLOCKED));
            embskinsVersion++;
        }
    }

    public bool CheckUnlocked(int _index)
    {
        foreach (var record in skins)
            if (record.skinIndex == _index) return record.hasUnlocked;
        return false;
    }

    public bool CheckEmbUnlocked(int _index)
    {
        foreach (var record in embskins)
            if (record.skinIndex == _index) return record.hasUnlocked;
        return false;
    }

    public bool CheckUnlockedAllSkins()
    {
        foreach (var record in skins)
            if (!record.hasUnlocked) return false;
        return true;
    }

    public bool CheckUnlockedAllEmbSkins()
    {
        foreach (var record in embskins)
            if (!record.hasUnlocked) return false;
        return true;
    }

    /// <summary>
    /// Owns the skin and writes the file; false when there is no such skin or the file could not be
    /// written, and then the skin is not owned in memory either, so no later write delivers it unpaid.
    /// </summary>
    public bool UnlockSkin(int _index)
    {
        if ((uint)_index >= (uint)skins.Count)
        {
            Log.Error($"Unlock store: no machine skin at position {_index} of {skins.Count}.");
            return false;
        }
        var before = skins[_index];
        skins[_index] = new SkinData(before.skinIndex, true);
        skinsVersion++;
        if (Save()) return true;
        skins[_index] = before;
        skinsVersion--;
        return false;
    }

    public bool UnlockEmbSkin(int _index)
    {
        if ((uint)_index >= (uint)embskins.Count)
        {
            Log.Error($"Unlock store: no embroidery skin at position {_index} of {embskins.Count}.");
            return false;
        }
        var before = embskins[_index];
        embskins[_index] = new EmbSkinData(before.skinIndex, true);
        embskinsVersion++;
        if (EmbSave()) return true;
        embskins[_index] = before;
        embskinsVersion--;
        return false;
    }
}
