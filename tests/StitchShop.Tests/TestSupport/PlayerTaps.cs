using StitchShop.Platform;
using StitchShop.Tests.Platform.UI;
using Xunit.Sdk;

namespace StitchShop.Tests;

/// <summary>
/// Presses a button found by name at its centre, a press and a release through the UI's hit test
/// as a player's finger would: a button that is hidden, covered, or (for <see cref="Click"/>) not
/// interactable fails the test with its name instead of being pressed.
/// </summary>
public static class PlayerTaps
{
    /// <summary>A tap on a shown, interactable button: its click handlers run.</summary>
    public static void Click(this HeadlessHost host, string name)
    {
        var button = Shown(host, name);
        if (!button.Interactable) throw new XunitException($"button '{name}' is shown but not interactable");
        var centre = Reachable(host, name, button);
        host.Press(centre);
        if (host.Ui().PressedButton != button) throw new XunitException($"button '{name}' was not pressed by a press at its centre");
        host.ReleaseAt(centre);
    }

    /// <summary>A tap on a shown button that is switched off (not interactable): what the player hears or reads when refused.</summary>
    public static void TapRefused(this HeadlessHost host, string name)
    {
        var button = Shown(host, name);
        if (button.Interactable) throw new XunitException($"button '{name}' is interactable: this tap would click it");
        var centre = Reachable(host, name, button);
        host.Press(centre);
        host.ReleaseAt(centre);
    }

    /// <summary>Whether a button of that name is shown and would take a click.</summary>
    public static bool CanClick(this HeadlessHost host, string name)
    {
        var shown = ShownButtons(host, name);
        return shown.Count == 1 && shown[0].Interactable;
    }

    private static System.Numerics.Vector2 Reachable(HeadlessHost host, string name, UiButton button)
    {
        var rect = button.GetComponent<UiRect>() ?? throw new XunitException($"button '{name}' has no rectangle to tap");
        var layout = rect.GetLayout();
        var centre = layout.ToCanvas(layout.LocalRect.Center);
        var registry = UiCanvasRegistry.Of(host.Scene);
        registry.Sort();
        var hit = UiHitTest.Topmost(registry, centre, UiLayout.For(host.Pointer.ScreenSize));
        if (ButtonAt(hit) != button)
            throw new XunitException(hit == null
                ? $"button '{name}' takes no pointer at its centre {centre}"
                : $"button '{name}' is covered at its centre {centre} by '{hit.Name}'");
        return centre;
    }

    private static UiButton Shown(HeadlessHost host, string name)
    {
        if (!host.Scene.Objects.Any(o => o.IsAlive && o.Name == name && o.GetComponent<UiButton>() != null))
            throw new XunitException($"there is no button '{name}'");
        var shown = ShownButtons(host, name);
        return shown.Count switch
        {
            0 => throw new XunitException($"button '{name}' is not shown"),
            1 => shown[0],
            _ => throw new XunitException($"{shown.Count} buttons named '{name}' are shown"),
        };
    }

    private static List<UiButton> ShownButtons(HeadlessHost host, string name) =>
        host.Scene.Objects
            .Where(o => o.IsAlive && o.Name == name && o.ActiveInHierarchy && o.GetComponent<UiButton>() is { Enabled: true } && CanvasShown(o))
            .Select(o => o.GetComponent<UiButton>()!)
            .ToList();

    private static bool CanvasShown(SceneObject obj)
    {
        for (var p = obj.Placement; p != null; p = p.Parent)
        {
            var canvas = p.SceneObject.GetComponent<UiCanvas>();
            if (canvas != null) return canvas.IsActiveAndEnabled;
        }
        return false;
    }

    // As the UI finds it: the nearest switched-on button on the hit object or above it.
    private static UiButton? ButtonAt(SceneObject? hit)
    {
        for (var p = hit?.Placement; p != null; p = p.Parent)
        {
            var b = p.SceneObject.GetComponent<UiButton>();
            if (b != null && b.Enabled) return b;
        }
        return null;
    }
}
