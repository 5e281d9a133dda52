using StitchShop.Platform;

namespace StitchShop.Screens;

/// <summary>
/// The screen controller. This part holds the unlock progress it restores at start and the
/// flags of the level's road that the level and the game controller poll.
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

    /// <summary>The objects carrying the item pictures, in unlock order (scene data).</summary>
    public SceneObject[] unlockItmPictures = [];

    /// <summary>The match panel's animation controller; plays the star animation.</summary>
    public Animator? animator;

    public int extraThreadColorInt;
    public int extraThreadTypeInt;
    public int itemPictureIdx;
    public int isItemOpen;

    public bool clickDone;
    public bool clickSell;
    public bool testShow;
    public bool openAll;
    public bool isShowUnlockPanel;

    protected override void OnCreate() => Instance = this;

    protected override void OnFirstFrame()
    {
        itemPictureIdx = Store.GetInt(KeyCurrentItemIndx, 1);
        isItemOpen = Store.GetInt("isItemOpen", 1);
        if (itemPictureIdx == unlockItmPictures.Length) openAll = true;
    }
}
