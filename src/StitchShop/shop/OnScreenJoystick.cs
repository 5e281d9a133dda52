using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.Shop;

/// <summary>
/// A thumb pad on the screen: a press that begins on its base drags the knob sideways, and
/// <see cref="Horizontal"/> reports the knob's offset from −1 (left) to 1 (right).
/// </summary>
public class OnScreenJoystick : Component
{
    /// <summary>The knob, moved inside the base while dragged (scene data).</summary>
    public UiRect? knob;

    private UiRect? area;
    private bool dragging;

    public float Horizontal { get; private set; }

    protected override void OnCreate() => area = GetComponent<UiRect>();

    protected override void OnDisabled() => Release();

    protected override void OnFrame()
    {
        var ui = Engine.GetSystem<UiSystem>();
        if (area == null || ui == null) return;
        if (Input.Down) dragging = area.GetRect().Contains(ui.PointerPosition);
        if (!dragging || !Input.Held)
        {
            Release();
            return;
        }
        var rect = area.GetRect();
        var half = rect.Width * 0.5f;
        Horizontal = half > 0f ? Math.Clamp((ui.PointerPosition.X - rect.Center.X) / half, -1f, 1f) : 0f;
        if (knob != null) knob.AnchoredPosition = new Vector2(Horizontal * half, 0f);
    }

    private void Release()
    {
        dragging = false;
        Horizontal = 0f;
        if (knob != null) knob.AnchoredPosition = Vector2.Zero;
    }
}
