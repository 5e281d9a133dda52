using System.Collections;
using System.Numerics;
using StitchShop.Platform;
using StitchShop.Sewing;

namespace StitchShop.Autoplay;

public sealed partial class AutoPlayer
{
    // What the drag does to the head: world units per reference pixel.
    private const float DragStep = 0.0042f;
    private const float ArriveDistance = 0.04f;
    private const float LoaderSeconds = 0.8f;
    private const float HeadSpeed = 10f;

    /// <summary>
    /// Sews the given points in order, steering the head with the pointer: between neighbouring
    /// points the thread runs on; for a far jump the finger is lifted. Pointing, the finger goes down
    /// again on the next point at once (the head glides there with the needle up); dragging, it waits
    /// until the loader has drained, so the head travels without sewing while the loader refills.
    /// </summary>
    private IEnumerable SewPoints(IReadOnlyList<Vector3> points, float jumpDistance, Func<Vector3, Vector3, bool>? crossesOther = null)
    {
        var pointing = engine.Preferences.Steering == Steering.Pointer;
        for (var i = 0; i < points.Count; i++)
        {
            foreach (var s in ReadTheRules()) yield return s;
            var head = PlayerControl.instance;
            if (!Alive(head)) yield break;
            var target = points[i];
            var from = Flat(head.Placement.Position);
            var far = !held || Vector3.Distance(from, Flat(target)) > jumpDistance || crossesOther?.Invoke(from, Flat(target)) == true;
            if (far && held)
            {
                Release();
                foreach (var f in Frames(pointing ? 1 : 15)) yield return f; // dragging: the loader drains in 0.2 s
            }
            if (!held && pointing)
            {
                // The needle goes down where the finger does, once the head is there and the loader full.
                Press(ScreenOf(target) ?? StartPoint());
                var until = engine.Clock.Time + 2.0;
                while (engine.Clock.Time < until && Alive(head) && (head.gliding || !head.isLoader)) yield return null;
            }
            else if (!held)
            {
                Press(StartPoint());
                // A cell counts when the head enters it with the loader full: hold still while the
                // loader fills, and set off so the head reaches the cell just after it is full.
                var travel = MathF.Max(0f, Vector3.Distance(Flat(head.Placement.Position), Flat(target)) - 0.25f) / HeadSpeed;
                var wait = engine.Clock.Time + MathF.Max(0f, LoaderSeconds - travel);
                while (engine.Clock.Time < wait) yield return null;
            }
            foreach (var f in pointing ? PointTo(target) : SteerTo(target)) yield return f;
            foreach (var f in Frames(2)) yield return f;
        }
        Release();
        yield return null;
    }

    /// <summary>Pointing: the pointer goes onto the point, and the head follows it there.</summary>
    private IEnumerable PointTo(Vector3 target)
    {
        if (ScreenOf(target) is { } spot) MoveTo(spot);
        var end = engine.Clock.Time + 2.0;
        while (engine.Clock.Time < end)
        {
            var head = PlayerControl.instance;
            if (!Alive(head) || !head.SceneObject.ActiveInHierarchy) yield break;
            if (Vector3.Distance(Flat(target), Flat(head.Placement.Position)) < ArriveDistance) yield break;
            yield return null;
        }
    }

    /// <summary>Where a point of the patch shows on the screen, through the camera that draws it.</summary>
    private Vector2? ScreenOf(Vector3 world)
    {
        var cam = Scene.Renderers.MainCamera;
        var head = PlayerControl.instance;
        var y = Alive(head) ? head.centerPt.Y : world.Y;
        return cam == null ? null : ScreenGeometry.WorldToScreen(cam, new Vector3(world.X, y, world.Z), ScreenSize);
    }

    private IEnumerable SteerTo(Vector3 target)
    {
        var end = engine.Clock.Time + 4.0;
        while (engine.Clock.Time < end)
        {
            var head = PlayerControl.instance;
            if (!Alive(head) || !head.SceneObject.ActiveInHierarchy) yield break;
            // A card over the patch takes the finger; the next point starts again after it.
            if (Button(ScreenNames.RulesOk) != null) yield break;
            var d = Flat(target) - Flat(head.Placement.Position);
            if (d.Length() < ArriveDistance) yield break;
            var screen = ScreenSize;
            // The drag sets the head's target relative to the head, in units of the letter-boxed
            // game area: aim the pointer at the cell.
            var px = new Vector2(d.X, d.Z) / DragStep * CanvasScaler.ScaleFor(screen);
            var next = position + px;
            if (next.X < 2 || next.Y < 2 || next.X > screen.X - 2 || next.Y > screen.Y - 2)
            {
                // Out of room: lift and put the finger down again mid-screen (one frame keeps the loader full).
                Release();
                yield return null;
                Press(StartPoint());
                yield return null;
                continue;
            }
            MoveTo(next);
            yield return null;
        }
    }

    /// <summary>The rules card, when it shows, is read and closed as a player would: the finger lifted, GOT IT pressed.</summary>
    private IEnumerable ReadTheRules()
    {
        if (Button(ScreenNames.RulesOk) == null) yield break;
        Release();
        foreach (var f in Frames(10)) yield return f;
        var ok = new StrongBox<bool>(true);
        foreach (var s in Tap(ScreenNames.RulesOk, ok)) yield return s;
    }

    /// <summary>Where a finger goes down to steer: over the patch, clear of the panels.</summary>
    private Vector2 StartPoint()
    {
        var s = ScreenSize;
        var cam = Scene.Renderers.MainCamera;
        var p = cam == null ? null : ScreenGeometry.WorldToScreen(cam, Vector3.Zero, s);
        return p is { } v && v.X > 0 && v.Y > 0 && v.X < s.X && v.Y < s.Y ? v : new Vector2(s.X * 0.5f, s.Y * 0.45f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Platform.Component? c) => Platform.Component.Alive(c);
}
