using StitchShop.Game;
using StitchShop.Platform;

namespace StitchShop.Screens;

/// <summary>
/// The screen controller: shows the panels of a level in order, runs the tutorial hints and
/// holds the flags the level, the head and the driver poll to know how far the level has come.
/// This part holds the stored progress, the flags and the start-up.
/// </summary>
// First of all: the path driver's creation writes into Instance, and the game controller's
// first frame reads the openAll decision made in this first frame.
[StepOrder(-100)]
public partial class CanvasControl : Component
{
    public static string KeyCurrentItemIndx;

    public static CanvasControl? Instance;

    static CanvasControl()
    {
        KeyCurrentItemIndx = "CurrentItemIndex";
    }

    /// <summary>The match panel's animation controller; plays the star animation.</summary>
    public Animator? animator;

    public int extraThreadColorInt;
    public int extraThreadTypeInt;
    public int machineSkinInt;
    public int skinInt;
    public int itemPictureIdx;
    public int isItemOpen;

    public bool clickDone;
    public bool clickSell;
    public bool hudOpen;
    public bool testShow;
    public bool openAll;
    public bool isUnlockLoader;
    public bool isShowUnlockPanel;

    public SceneObject? win;
    public SceneObject? winTermModel;

    protected override void OnCreate() => Instance = this;

    protected override void OnFirstFrame()
    {
        win = Scene.Find("win");
        if (win == null) Log.Info("No object named \"win\" in the scene; replay has no stitches to clear.");
        itemPictureIdx = Store.GetInt(KeyCurrentItemIndx, 1);
        machineSkinInt = Store.GetInt("MachinSkinKey", 0);
        skinInt = Store.GetInt("SkinKey", 0);
        isItemOpen = Store.GetInt("isItemOpen", 1);
        MendItemPictureIndex();
        if (itemPictureIdx >= unlockItmPictures.Length)
        {
            openAll = true;
            unlockLoaderPanel?.SetActive(false);
        }
        AttachExtraTypeHighlight();
        var game = GameControl.instance;
        if (Alive(game) && game.currentLevel != 1)
        {
            if (buttonExtraType.Length > 1) Highlight(buttonExtraType[1], true);
            if (xtype1 != null) xtype1.Interactable = true;
            if (xtype3 != null) xtype3.Interactable = true;
        }
    }

    protected override void OnFrame()
    {
        if (isUnlockLoader) ItemProgresLoader();
        KeepPhotoOnceCredited();
    }

    /// <summary>
    /// A stored index past the pictures (the picture list was shortened) would point beyond them:
    /// it counts as every item open. One below 1 would leave no ground open: it counts as 1.
    /// </summary>
    private void MendItemPictureIndex()
    {
        if (itemPictureIdx > unlockItmPictures.Length)
        {
            Log.Info($"Stored item index {itemPictureIdx} is past the {unlockItmPictures.Length} item pictures; every item counts as open.");
            itemPictureIdx = unlockItmPictures.Length;
        }
        else if (itemPictureIdx < 1)
        {
            Log.Info($"Stored item index {itemPictureIdx} is below 1; the first ground stays open.");
            itemPictureIdx = 1;
        }
    }
}
