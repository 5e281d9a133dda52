using StitchShop.Platform;
using StitchShop.Screens;

namespace StitchShop.Game;

/// <summary>
/// The path driver: runs the frame machine along the level's paths. This part holds the path
/// list, the path selection and the restore of the extra-thread choice.
/// </summary>
// After the screen controller (-100): the creation step writes the extra-thread choice into it.
[StepOrder(10)]
public partial class PathControl : Component
{
    public static PathControl? instance;
    public static string ExtraThreadColorKey;
    public static string ExtraThreadTypeKey;

    static PathControl()
    {
        ExtraThreadColorKey = "ExtraThreadColor";
        ExtraThreadTypeKey = "ExtraThreadType";
    }

    public List<ILevelPath?> listPaths = new();
    public SceneObject? oydlinMashin;
    public ILevelPath? selectPath;
    public int _indexPaths;
    public float distanceTravelled;


    public int indexPaths
    {
        get => _indexPaths;
        set
        {
            _indexPaths = value;
            if (value > listPaths.Count - 1)
            {
                OnAllPathsDone();
                return;
            }
            selectPath = listPaths[value];
            distanceTravelled = 0f;
        }
    }

    protected override void OnCreate()
    {
        oydlinMashin = Placement.ChildCount > 0 ? Placement.GetChild(0).SceneObject : null;
        instance = this;
        var canvas = CanvasControl.Instance;
        if (!Alive(canvas))
        {
            Log.Info("The path driver found no screen controller; the extra-thread choice is not restored.");
            return;
        }
        canvas.extraThreadColorInt = Store.GetInt(ExtraThreadColorKey, 0);
        canvas.extraThreadTypeInt = Store.GetInt(ExtraThreadTypeKey, 1);
    }

    public void Init() => indexPaths = 0;

}
