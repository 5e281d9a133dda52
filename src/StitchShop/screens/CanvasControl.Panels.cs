using StitchShop.Platform;

namespace StitchShop.Screens;

public partial class CanvasControl
{
    /// <summary>Template of the money piece that flies to the purse.</summary>
    public SceneObject? money;

    public SceneObject? extraThreadPanel;
    public SceneObject? replayPanel;
    public SceneObject? undoPanel;
    public SceneObject? unlockLoaderPanel;
    public SceneObject? donePanel;
    public SceneObject? matchPanel;
    public SceneObject? homePanel;
    public SceneObject? HUDPanel;
    public SceneObject? unlockPanel;

    /// <summary>Hidden when the match panel opens; shown when a good sale is confirmed.</summary>
    public SceneObject? moneyParticle;

    /// <summary>The home screen's purse, hidden while the unlock panel shows.</summary>
    public SceneObject? homeMoney;

    /// <summary>One picture per ground in unlock order; each picture's parent is what the unlock panel shows.</summary>
    public UiImage[] unlockItmPictures = [];

    /// <summary>Percent text of the unlock bar.</summary>
    public UiText? itemMatchPanelTxt;

    /// <summary>Sell price on the match panel.</summary>
    public UiText? sellPriceLevel;

    public UiImage? matchPanelPic;
    public UiImage? matchPanelPicBack;

    /// <summary>The three extra-type buttons "type1" "type2" "type3"; each first child carries the highlight image.</summary>
    public UiButton[] buttonExtraType = [];
    public UiButton? xtype1;
    public UiButton? xtype3;
    public UiButton? collectButton;
}
