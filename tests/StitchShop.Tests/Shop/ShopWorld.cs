using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Shop;
using StitchShop.Tests.Platform.Storage;
using StitchShop.Tests.Platform.UI;
using StitchShop.Tests.TestSupport;

namespace StitchShop.Tests.Shop;

/// <summary>The real game scene with a settings store and a data folder of the test's own, reloadable.</summary>
internal sealed class ShopWorld : IDisposable
{
    private static readonly Lazy<GameAssets> Assets = new(() => GameAssets.LoadShipped(new EngineLog(toStderr: false)));

    private readonly TempDirectory dir;

    public static GameAssets SharedAssets => Assets.Value;

    /// <param name="storeOnDisk">The store is "settings.json" of the folder, read again at each <see cref="Restart"/>, so its saves can fail.</param>
    /// <param name="prepare">Scripts the folder before the first start reads it.</param>
    public ShopWorld(float purse = 0f, TempDirectory? folder = null, MemorySettingsStore? store = null, float frameTime = 1f / 60f, bool storeOnDisk = false,
        Action<ScriptedFolder>? prepare = null)
    {
        dir = folder ?? new TempDirectory();
        Folder = new ScriptedFolder(dir.Path);
        prepare?.Invoke(Folder);
        this.storeOnDisk = storeOnDisk;
        Store = storeOnDisk ? new FileSettingsStore(Folder, new EngineLog(toStderr: false)) : store ?? new MemorySettingsStore();
        if (purse > 0f)
        {
            Store.SetFloat("SellAmount", purse);
            Store.Flush();
        }
        Host = Start(frameTime);
    }

    private readonly bool storeOnDisk;

    public HeadlessHost Host { get; private set; }
    public IDurableStore Store { get; private set; }
    public ScriptedFolder Folder { get; }
    public TempDirectory Dir => dir;

    public SkinMachine Machine => SkinMachine.instance!;
    public FileManager Files => FileManager.instance!;
    public StitchShop.Shop.Shop Decor => StitchShop.Shop.Shop.instance!;
    public global::StitchShop.Screens.CanvasControl Screens => global::StitchShop.Screens.CanvasControl.Instance!;

    public string[] Errors => Host.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();

    /// <summary>A new run on the same store and folder, as after quitting and starting again (a store on disk is read again, unsaved changes lost as in a stop).</summary>
    public void Restart()
    {
        if (storeOnDisk) Store = new FileSettingsStore(Folder, new EngineLog(toStderr: false));
        Host = Start(Host.FrameTime);
    }

    /// <summary>The upgrade panel's tab of the machine skins (they dress the spool of the patch's thread).</summary>
    public const string MachineSkinsTab = "EmbroideryTab";

    /// <summary>The upgrade panel's tab of the embroidery skins (they dress the machine).</summary>
    public const string EmbroiderySkinsTab = "MachineTab";

    /// <summary>Shows the upgrade panel from the home screen with both tabs once, so every skin button has had its first frame.</summary>
    public void OpenUpgradePanel()
    {
        Click("UpgradeButton");
        Click(EmbroiderySkinsTab);
        Click(MachineSkinsTab);
    }

    /// <summary>Taps a shown, interactable button by name as a player would.</summary>
    public void Click(string name) => Host.Click(name);

    /// <summary>Opens the family's page if another is open and taps its buy button.</summary>
    public void Buy(SkinFamily family)
    {
        var page = family == SkinFamily.Machine ? Machine.skinPanel : Machine.embPanel;
        if (page is not { ActiveSelf: true }) Click(family == SkinFamily.Machine ? MachineSkinsTab : EmbroiderySkinsTab);
        Click("Buy");
    }

    /// <summary>Taps the family's switched-off buy button, as a player would while it cannot buy.</summary>
    public void TapRefusedBuy(SkinFamily family)
    {
        var page = family == SkinFamily.Machine ? Machine.skinPanel : Machine.embPanel;
        if (page is not { ActiveSelf: true }) Click(family == SkinFamily.Machine ? MachineSkinsTab : EmbroiderySkinsTab);
        Host.TapRefused("Buy");
    }

    /// <summary>Taps the middle of a widget through the pointer, as a player would.</summary>
    public void Tap(SceneObject widget) => Host.Tap(widget.GetComponent<UiRect>()!.GetRect().Center);

    private HeadlessHost Start(float frameTime)
    {
        TestSupport.Slots.ClearAll();
        var host = new HeadlessHost(frameTime, store: Store, dataFolder: Folder);
        UiSystem.Install(host.Engine);
        host.Load(GameScene.Name, s => GameScene.Build(s, Assets.Value));
        host.Frames(2);
        return host;
    }

    public void Dispose() => dir.Dispose();
}
