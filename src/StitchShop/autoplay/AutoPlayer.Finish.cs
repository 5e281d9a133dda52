using System.Collections;
using System.Numerics;
using StitchShop.Game;
using StitchShop.SceneData;

namespace StitchShop.Autoplay;

public sealed partial class AutoPlayer
{
    /// <summary>Type, size, then colour: the order the tutorial's hints ask for, and fine on every level.</summary>
    private IEnumerable ChooseThread(int colour, StrongBox<bool> ok)
    {
        foreach (var s in Tap(ScreenNames.Type(1), ok)) yield return s;
        // The finest thread spills least onto neighbouring cells of other colours.
        foreach (var s in Tap(ScreenNames.Size(0), ok)) yield return s;
        // A press on the size or type buttons closes the colour panel 0.3 s later: let that pass first.
        foreach (var f in Frames(30)) yield return f;
        if (!Shown(ScreenNames.ColourPanel) || Button(ScreenNames.Colour(colour)) == null)
            foreach (var s in Tap(ScreenNames.MainColour, ok)) yield return s;
        // A careless player sometimes takes the wrong spool.
        var pick = Rng.NextDouble() < (1 - Options.Skill) * 0.5 ? Rng.Next(ThreadPalette.Count) : colour;
        var offered = new StrongBox<bool>(true);
        foreach (var s in WaitFor(() => Button(ScreenNames.Colour(pick)) != null, 1.5f, offered)) yield return s;
        // The tutorial offers only its own thread: sew on with what is on the head.
        if (offered.Value)
        {
            Shot("threads");
            foreach (var s in Tap(ScreenNames.Colour(pick), ok)) yield return s;
        }
        ok.Value = true;
    }

    /// <summary>Done, the frame thread, the frame run, the sale, the unlock panel, the hand-over.</summary>
    private IEnumerable FinishLevel(int levelNumber, int template, StrongBox<bool> ok, string mark = "")
    {
        Shot("sewing");
        if (ScreenshotWanted != null)
            foreach (var s in PauseForAPicture()) yield return s;
        foreach (var s in Tap(ScreenNames.Done, ok)) yield return s;
        if (!ok.Value) yield break;
        foreach (var f in Frames(10)) yield return f;
        Shot("done");
        foreach (var s in Tap(ScreenNames.Yes, ok)) yield return s;
        if (!ok.Value) yield break;

        foreach (var s in WaitFor(() => Shown(ScreenNames.ExtraThreadPanel), 5f, ok)) yield return s;
        if (!ok.Value)
        {
            engine.Log.Error("Autoplay: the extra-thread panel did not open.");
            yield break;
        }
        foreach (var f in Frames(20)) yield return f;
        Shot("frame");
        foreach (var s in Tap(ScreenNames.ExtraColour(Rng.Next(ThreadPalette.Count)), ok)) yield return s;
        foreach (var s in Tap(ScreenNames.ExtraType(1), ok)) yield return s;
        if (Button(ScreenNames.FrameDone) != null)
            foreach (var s in Tap(ScreenNames.FrameDone, ok)) yield return s;

        // Hold the finger down over the patch until the frame is sewn and the match panel opens.
        yield return null;
        Press(StartPoint());
        foreach (var s in WaitFor(() => Button(ScreenNames.Collect) != null || !(PathControl.instance?.IsAlive ?? false), 60f, ok)) yield return s;
        Release();
        if (!ok.Value)
        {
            engine.Log.Error("Autoplay: the frame run did not end.");
            yield break;
        }
        var level = Level.instance;
        var ground = level?.currentLevelGroundIndex ?? -1;
        var score = level?.totalPercent ?? 0f;
        var price = level?.sellPrice ?? 0f;
        foreach (var s in Frames(150)) yield return s; // the stars and the unlock bar play
        Shot("match");
        foreach (var s in Tap(ScreenNames.Collect, ok, 10f)) yield return s;
        if (!ok.Value) yield break;

        var game = GameControl.instance;
        var unlockSeen = false;
        foreach (var s in WaitFor(() => Button(ScreenNames.UnlockOk) != null || !Alive(game), 6f, new StrongBox<bool>(true))) yield return s;
        if (Button(ScreenNames.UnlockOk) != null)
        {
            unlockSeen = true;
            foreach (var s in Frames(40)) yield return s;
            Shot("unlock");
            foreach (var s in Tap(ScreenNames.UnlockOk, ok)) yield return s;
        }
        _ = unlockSeen;
        // The hand-over reloads the scene for the next level.
        foreach (var s in WaitFor(() => !Alive(game) && Alive(GameControl.instance), 15f, ok)) yield return s;
        if (!ok.Value)
        {
            engine.Log.Error("Autoplay: the next level did not start.");
            yield break;
        }
        // The player's own pattern is marked after the usual fields, so the road's lines read as ever.
        Report(Line(levelNumber, template, ground, score, price, engine.Store.GetFloat("SellAmount", 0f)) + mark);
    }

    /// <summary>Where a careless hand puts a cell: off by up to a cell and a half.</summary>
    private Vector3 Aim(Vector3 cell, float cellSize)
    {
        var miss = (1 - Options.Skill) * cellSize * 1.5f;
        if (miss <= 0f) return cell;
        return cell + new Vector3((float)(Rng.NextDouble() * 2 - 1) * miss, 0f, (float)(Rng.NextDouble() * 2 - 1) * miss);
    }
}
