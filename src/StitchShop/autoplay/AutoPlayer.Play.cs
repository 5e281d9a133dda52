using System.Collections;
using System.Globalization;
using System.Numerics;
using StitchShop.Game;
using StitchShop.SceneData;

namespace StitchShop.Autoplay;

public sealed partial class AutoPlayer
{
    private IEnumerator Play()
    {
        var ok = new StrongBox<bool>(true);
        while (LevelsPlayed < Options.Levels)
        {
            var daily = Options.Daily != null && LevelsPlayed == 0;
            if (daily)
            {
                // The game starts the daily pattern by itself, without the home screen.
                foreach (var s in WaitFor(() => GameControl.instance?.customLevel?.Daily != null && Alive(Level.instance) && Alive(Sewing.PlayerControl.instance), 20f, ok)) yield return s;
                if (!ok.Value)
                {
                    engine.Log.Error("Autoplay: the daily pattern did not start.");
                    yield break;
                }
            }
            else foreach (var s in WaitFor(() => Alive(GameControl.instance) && Button(ScreenNames.TapToPlay) != null, 20f, ok)) yield return s;
            // A fresh window takes a few frames to settle at its size before it is worth a picture.
            if (LevelsPlayed == 0 && ScreenshotWanted != null)
                foreach (var f in Frames(30)) yield return f;
            if (!daily) Shot("home");
            if (Options.VisitShops && !daily)
            {
                foreach (var s in VisitShops()) yield return s;
                foreach (var s in WaitFor(() => Button(ScreenNames.TapToPlay) != null, 10f, ok)) yield return s;
                if (!ok.Value)
                {
                    engine.Log.Error("Autoplay: the home screen did not come back after the shops.");
                    yield break;
                }
            }
            if (!ok.Value)
            {
                engine.Log.Error("Autoplay: the home screen did not appear.");
                yield break;
            }
            var game = GameControl.instance!;
            // A daily pattern holds a level number of its own in memory; its line names the road's.
            var levelNumber = daily ? engine.Store.GetInt(GameControl.KeyCurrentLevel, 1) : game.currentLevel;
            var template = game.currentLevelIndex;
            var own = Options.SewOwnPattern && LevelsPlayed == 0 && !daily;
            if (own)
            {
                foreach (var s in StartOwnPattern(ok)) yield return s;
                if (!ok.Value) yield break;
                template = GameControl.instance!.currentLevelIndex;
            }
            else if (!daily)
            {
                foreach (var s in Tap(ScreenNames.TapToPlay, ok)) yield return s;
                foreach (var s in WaitFor(() => Alive(Level.instance) && Alive(Sewing.PlayerControl.instance), 5f, ok)) yield return s;
                if (!ok.Value)
                {
                    engine.Log.Error("Autoplay: tap to play did not start the level.");
                    yield break;
                }
            }
            // The camera glides to the play area first.
            foreach (var s in Frames(150)) yield return s;

            var def = own || daily ? GameControl.instance?.customLevel?.Level
                : template >= 0 && template < Assets.Levels.Count ? Assets.Levels[template] : null;
            if (def == null) yield break;
            foreach (var s in SewPattern(def)) yield return s;
            // The tutorial keeps DONE locked until enough is sewn: go over the pattern again.
            for (var pass = 0; pass < 3 && Button(ScreenNames.Done) == null; pass++)
                foreach (var s in SewPattern(def, careful: true)) yield return s;
            var mark = daily ? " daily " + Daily.DailyRecord.Show(Options.Daily!.Value) : own ? " custom " + def.Name : "";
            foreach (var s in FinishLevel(levelNumber, template, ok, mark)) yield return s;
            if (!ok.Value) yield break;
            FinishedOne();
        }
        // Pictures of the gallery come last, so every earlier moment looks as it always did.
        if (ScreenshotWanted != null)
            foreach (var s in VisitGallery(ok)) yield return s;
    }

    /// <summary>Opens the gallery the levels filled, a photo of it large, and closes both again.</summary>
    private IEnumerable VisitGallery(StrongBox<bool> ok)
    {
        foreach (var s in Tap(ScreenNames.Gallery, ok, 20f)) yield return s;
        if (!ok.Value) yield break;
        // The photos are read in a couple a frame.
        foreach (var f in Frames(20)) yield return f;
        Shot("gallery");
        if (Button(ScreenNames.GalleryCell) != null)
        {
            foreach (var s in Tap(ScreenNames.GalleryCell, ok)) yield return s;
            foreach (var f in Frames(5)) yield return f;
            Shot("gallery-photo");
            foreach (var s in Tap(ScreenNames.GalleryBack, ok)) yield return s;
        }
        foreach (var s in Tap(ScreenNames.GalleryClose, ok)) yield return s;
    }

    /// <summary>SEW IT on the pattern panel, then the reloaded scene starts the pattern by itself.</summary>
    private IEnumerable StartOwnPattern(StrongBox<bool> ok)
    {
        foreach (var s in WaitFor(() => Button(ScreenNames.SewIt) != null, 10f, ok)) yield return s;
        if (!ok.Value)
        {
            engine.Log.Error("Autoplay: the pattern panel did not offer SEW IT.");
            yield break;
        }
        foreach (var f in Frames(20)) yield return f;
        Shot("pattern");
        foreach (var s in Tap(ScreenNames.SewIt, ok)) yield return s;
        if (!ok.Value) yield break;
        foreach (var s in WaitFor(() => GameControl.instance?.customLevel != null && Alive(Level.instance) && Alive(Sewing.PlayerControl.instance), 20f, ok)) yield return s;
        if (!ok.Value) engine.Log.Error("Autoplay: SEW IT did not start the pattern.");
    }

    /// <summary>Sews the pattern colour by colour, reading it from the pattern picture's cells.</summary>
    private IEnumerable SewPattern(LevelDefinition def, bool careful = false)
    {
        var ok = new StrongBox<bool>(true);
        foreach (var colour in def.ColorsUsed)
        {
            foreach (var s in ChooseThread(colour, ok)) yield return s;
            var cells = new List<Vector3>();
            foreach (var c in def.Cells)
                if (c.ColorIndex == colour) cells.Add(careful ? new Vector3(c.X, 0f, c.Z) : Aim(new Vector3(c.X, 0f, c.Z), def.CellSize));
            Serpentine(cells, def.CellSize);
            var c0 = colour;
            // A good player lifts the finger rather than drag the thread across another colour.
            bool Crosses(Vector3 a, Vector3 b) => CrossesOtherColour(def, c0, a, b);
            foreach (var s in SewPoints(cells, def.CellSize * 1.6f, Options.Skill >= 0.5f ? Crosses : null)) yield return s;
        }
    }

    private static bool CrossesOtherColour(LevelDefinition def, int colour, Vector3 a, Vector3 b)
    {
        var half = def.CellSize * 0.5f + 0.06f;
        var steps = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.05f));
        for (var k = 1; k < steps; k++)
        {
            var p = Vector3.Lerp(a, b, k / (float)steps);
            foreach (var c in def.Cells)
                if (c.ColorIndex != colour && MathF.Abs(c.X - p.X) < half && MathF.Abs(c.Z - p.Z) < half) return true;
        }
        return false;
    }

    /// <summary>Row by row, every other row backwards, so the head runs on instead of jumping back.</summary>
    private static void Serpentine(List<Vector3> cells, float cellSize)
    {
        var rows = cells.GroupBy(c => MathF.Round(c.Z / cellSize)).OrderByDescending(g => g.Key).ToList();
        cells.Clear();
        for (var r = 0; r < rows.Count; r++)
            cells.AddRange(r % 2 == 0 ? rows[r].OrderBy(c => c.X) : rows[r].OrderByDescending(c => c.X));
    }

    private static string Line(int level, int template, int ground, float score, float price, float purse) =>
        string.Create(CultureInfo.InvariantCulture, $"level {level} template {template} ground {ground} score {score:0.00} price {price:0.00} purse {purse:0.00}");
}
