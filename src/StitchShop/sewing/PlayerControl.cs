using System.Globalization;
using StitchShop.Game;
using StitchShop.Platform;

namespace StitchShop.Sewing;

/// <summary>The sewing head. This part holds what the level hands over at cloning.</summary>
// After the level (-50): the level reads the done switch in its frame step before the head clears it.
[StepOrder(50)]
public partial class PlayerControl : Component
{
    public static PlayerControl? instance;

    /// <summary>Target cells filled this level; the fill score reads it.</summary>
    public int filledCount;

    /// <summary>Thread colours by colour index; set on the head's template.</summary>
    public Rgba[] threadColor = [];

    public float radius = 2.3f;

    protected override void OnCreate()
    {
        instance = this;
        var level = Level.instance;
        if (!Alive(level))
        {
            Log.Info("The sewing head was created without a level; it keeps its own colour and radius.");
            return;
        }
        SetLevelColor(level!.levelColorIndex);
        Log.Info(level.levelColorIndex.ToString(CultureInfo.InvariantCulture) + "::::::::::::::::COLORINDEX");
        SetLevelRadius();
    }

    /// <summary>
    /// The level's colour becomes its entry of the thread table. <paramref name="value"/> is the
    /// starting thread colour, which the thread panel keeps; it takes it over from here.
    /// </summary>
    public void SetLevelColor(int value)
    {
        var level = Level.instance;
        if (!Alive(level)) return;
        var index = level!.levelColorIndex;
        if (index < 0 || index >= threadColor.Length)
        {
            Log.Info($"Level colour index {index} is outside the thread table of {threadColor.Length}; the level colour stays unchanged.");
            return;
        }
        level.levelColor = threadColor[index];
    }

    public void SetLevelRadius()
    {
        var level = Level.instance;
        if (Alive(level)) radius = level!.levelRadius;
    }
}
