using System.Numerics;

namespace StitchShop.Platform;

/// <summary>
/// The pointer on the UI, once per frame after physics and before any frame step: hit test,
/// press, selection, and the click itself — so a click handler always runs before the game's
/// frame steps see the same release. A click plays the button sound first, unless the button
/// has its own; a tap on a shown button that is not interactable is a refused click.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private UiButton? pressed;
    private UiButton? refused;
    private SceneObject? selected;

    private UiSystem() { }

    /// <summary>Adds the UI to the engine once; later calls return the same system.</summary>
    public static UiSystem Install(Engine engine)
    {
        var existing = engine.GetSystem<UiSystem>();
        if (existing != null) return existing;
        var system = new UiSystem();
        engine.AddSystem(system);
        return system;
    }

    /// <summary>The drawing order of the current scene's canvases, for the window.</summary>
    public UiTree Tree { get; } = new();

    /// <summary>The pointer in canvas units, as of this frame.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the pointer touches a raycast target (this frame's press, hold or release).</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>Whether the current (or last) press went down on a raycast target: the game ignores such drags.</summary>
    public bool PressBeganOverUi { get; private set; }

    /// <summary>
    /// Whether the current (or last) press went down while a modal panel was shown: such a press
    /// belongs to the dialog, and the game behind it must not act on it.
    /// </summary>
    public bool PressBeganUnderModal { get; private set; }

    /// <summary>Whether the current (or last) lifted move of the head began over a raycast target or under a modal panel.</summary>
    public bool LiftBeganOverUi { get; private set; }

    /// <summary>The topmost raycast target under the touching pointer this frame.</summary>
    public SceneObject? HoveredObject { get; private set; }

    /// <summary>The button last pressed, or null after a press on empty space or on something not selectable.</summary>
    public SceneObject? CurrentSelected
    {
        get => selected != null && selected.IsAlive ? selected : null;
        set => selected = value;
    }

    /// <summary>The button held down by the pointer right now.</summary>
    public UiButton? PressedButton => Component.Alive(pressed) ? pressed : null;

    public void BeforeFrameSteps(Scene scene)
    {
        var input = scene.Engine.Input;
        PointerPosition = CanvasScaler.ScreenToCanvas(input.Position, input.ScreenSize);

        var registry = UiCanvasRegistry.Of(scene);
        registry.Sort();
        var hit = input.Down || input.Held || input.Up || input.LiftDown ? UiHitTest.Topmost(registry, PointerPosition, UiLayout.For(input.ScreenSize)) : null;
        if (input.LiftDown) LiftBeganOverUi = hit != null || UiModal.AnyOpen(scene);
        HoveredObject = hit;
        IsPointerOverUi = hit != null;
        var hovered = ButtonAt(hit);

        if (input.Down)
        {
            PressBeganOverUi = hit != null;
            PressBeganUnderModal = UiModal.AnyOpen(scene);
            Release();
            if (hovered != null && hovered.IsUsable)
            {
                pressed = hovered;
                selected = hovered.SceneObject;
            }
            else
            {
                selected = null;
                refused = hovered;
            }
        }

        var current = PressedButton;
        if (current != null) current.IsPressed = current.IsUsable && current == hovered && (input.Held || input.Down);

        if (input.Up && current != null)
        {
            Release();
            if (current == hovered && current.IsUsable) Click(scene, current);
        }
        else if (input.Up)
        {
            var denied = refused;
            Release();
            if (denied != null && denied == hovered && !denied.IsUsable) Refuse(scene, denied);
        }
    }

    internal static void Click(Scene scene, UiButton button)
    {
        if (button.ClickSound) scene.Engine.Sounds.Play(SoundCue.ButtonPress);
        button.OnClick.Invoke();
    }

    private static void Refuse(Scene scene, UiButton button) => button.OnRefusedClick.Invoke();

    public void OnSceneUnloaded()
    {
        pressed = null;
        refused = null;
        selected = null;
        HoveredObject = null;
        IsPointerOverUi = false;
        PressBeganOverUi = false;
        PressBeganUnderModal = false;
    }

    private void Release()
    {
        if (pressed != null) pressed.IsPressed = false;
        pressed = null;
        refused = null;
    }

    /// <summary>The nearest switched-on button on the hit object or above it.</summary>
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
