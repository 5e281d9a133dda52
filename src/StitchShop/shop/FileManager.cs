using StitchShop.Platform;
using StitchShop.Shop.UnlockFiles;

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
        CheckSelection(SkinFamily.Machine, skins);
        CheckSelection(SkinFamily.Embroidery, embskins);
    }

    private void CheckSelection<T>(SkinFamily family, List<T> list) where T : struct, IUnlockRecord<T>
    {
        var key = SkinPurchase.SelectionKey(family);
        var worn = Store.GetInt(key, 0);
        if (list.Count == 0 || Owned(list, worn)) return;
        var first = list.FindIndex(r => r.HasUnlocked) is var i and >= 0 ? list[i].SkinIndex : 0;
        Log.Error($"Unlock store: the stored {(family == SkinFamily.Machine ? "machine" : "embroidery")} skin {worn} is not owned; wearing skin {first}.");
        var screens = Screens.CanvasControl.Instance;
        if (!Alive(screens)) Store.SetInt(key, first);
        else if (family == SkinFamily.Machine) screens.ChangeSkin(first);
        else screens.ChangeMachineColor(first);
    }

    public void Prepare() => Prepare(SkinFamily.Machine, skins, ref skinsVersion);

    public void EmbPrepare() => Prepare(SkinFamily.Embroidery, embskins, ref embskinsVersion);

    // The family's list as the panel's buttons were laid out: owned where the button shows it so.
    private void Prepare<T>(SkinFamily family, List<T> list, ref int version) where T : struct, IUnlockRecord<T>
    {
        var machine = SkinMachine.instance;
        if (!Alive(machine))
        {
            Log.Error($"Unlock store: no machine-upgrade panel to build the {(family == SkinFamily.Machine ? "machine" : "embroidery")}-skin list from.");
            return;
        }
        if (family == SkinFamily.Machine) AddFrom(machine.Skins, list, ref version);
        else AddFrom(machine.EmbSkins, list, ref version);
    }

    private static void AddFrom<TPanel, T>(List<TPanel> panel, List<T> list, ref int version)
        where TPanel : struct, IPanelSkin<TPanel> where T : struct, IUnlockRecord<T>
    {
        foreach (var record in panel)
        {
            var button = record.button?.GetComponent<SkinButton>();
            list.Add(T.Create(record.skinIndex, button != null && button.status == SkinButton.Status.UNLOCKED));
            version++;
        }
    }

    public bool CheckUnlocked(int _index) => Owned(skins, _index);

    public bool CheckEmbUnlocked(int _index) => Owned(embskins, _index);

    public bool CheckUnlockedAllSkins() => OwnedAll(skins);

    public bool CheckUnlockedAllEmbSkins() => OwnedAll(embskins);

    /// <summary>
    /// Owns the skin and writes the file; false when there is no such skin or the file could not be
    /// written, and then the skin is not owned in memory either, so no later write delivers it unpaid.
    /// </summary>
    public bool UnlockSkin(int _index) => Unlock(skins, ref skinsVersion, _index, "machine", Save);

    public bool UnlockEmbSkin(int _index) => Unlock(embskins, ref embskinsVersion, _index, "embroidery", EmbSave);

    public bool Owns(SkinFamily family, int skinIndex) => family == SkinFamily.Machine ? CheckUnlocked(skinIndex) : CheckEmbUnlocked(skinIndex);

    public bool OwnsAll(SkinFamily family) => family == SkinFamily.Machine ? CheckUnlockedAllSkins() : CheckUnlockedAllEmbSkins();

    public bool Unlock(SkinFamily family, int position) => family == SkinFamily.Machine ? UnlockSkin(position) : UnlockEmbSkin(position);

    /// <summary>The family's skins not yet owned, in the store's order.</summary>
    public IEnumerable<int> LockedIndices(SkinFamily family) => family == SkinFamily.Machine ? Locked(skins) : Locked(embskins);

    private static IEnumerable<int> Locked<T>(List<T> list) where T : struct, IUnlockRecord<T>
    {
        foreach (var record in list)
            if (!record.HasUnlocked) yield return record.SkinIndex;
    }

    private static bool Owned<T>(List<T> list, int skinIndex) where T : struct, IUnlockRecord<T>
    {
        foreach (var record in list)
            if (record.SkinIndex == skinIndex) return record.HasUnlocked;
        return false;
    }

    private static bool OwnedAll<T>(List<T> list) where T : struct, IUnlockRecord<T>
    {
        foreach (var record in list)
            if (!record.HasUnlocked) return false;
        return true;
    }

    private bool Unlock<T>(List<T> list, ref int version, int position, string family, Func<bool> save) where T : struct, IUnlockRecord<T>
    {
        if ((uint)position >= (uint)list.Count)
        {
            Log.Error($"Unlock store: no {family} skin at position {position} of {list.Count}.");
            return false;
        }
        var before = list[position];
        list[position] = T.Create(before.SkinIndex, true);
        version++;
        if (save()) return true;
        list[position] = before;
        version--;
        return false;
    }
}
