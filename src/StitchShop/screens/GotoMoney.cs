using System.Collections;
using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.Screens;

/// <summary>
/// One money piece of a sale: drifts outward from the dollar for 0.8 s, flies to the money target
/// shrinking, ticks into the purse, pulses the purse display a few times and is removed.
/// </summary>
public sealed class GotoMoney : Component
{
    private const int PulsesUntilRemoved = 8;

    public Placement? target;
    public Vector3 spreadPositon;
    public Vector3 targetPosition;
    public Vector3 euler;
    public int randomSpeed;
    public int repeatTime;
    public float time;
    public bool isSpread = true;
    public bool isTarget;

    /// <summary>The purse display's animation controller (the decor shop's), which pulses "IncreaseMoney".</summary>
    public Animator? purse;
    private Animator? glow;
    private SoundRun? ticks;

    protected override void OnFirstFrame()
    {
        var found = Scene.Find("MoneyTarget");
        if (found == null) Log.Error("Money piece: no object named \"MoneyTarget\"; it flies to where it stands.");
        target = found?.Placement;
        // The purse display belongs to the decor shop; the money target's own glow pulses with it.
        purse = Alive(StitchShop.Shop.Shop.instance) ? StitchShop.Shop.Shop.instance.animator : null;
        glow = found?.GetComponent<Animator>();
        ticks = found?.GetComponent<SoundRun>();
        var angles = Placement.LocalEulerAngles;
        euler = new Vector3(angles.X, angles.Y, Random.Range(0f, 360f));
        spreadPositon = Placement.LocalPosition + new Vector3(Random.Range(-280, 280), Random.Range(-250, 260), 0f);
        targetPosition = target?.Position ?? Placement.Position;
        randomSpeed = Random.Range(5, 7);
        StartRoutine(MoveTarget());
    }

    protected override void OnLateFrame()
    {
        var dt = Time.DeltaTime;
        if (isSpread) Spread();
        if (!isTarget) return;
        var k = Math.Clamp(randomSpeed * dt, 0f, 1f);
        Placement.Position = Vector3.Lerp(Placement.Position, targetPosition, k);
        var scale = Placement.LocalScale;
        if (scale.X >= 0f) Placement.LocalScale = scale - new Vector3(dt);
    }

    public void Spread()
    {
        var k = Math.Clamp(6f * Time.DeltaTime, 0f, 1f);
        Placement.LocalPosition = Vector3.Lerp(Placement.LocalPosition, spreadPositon, k);
        Placement.LocalEulerAngles = euler;
    }

    private IEnumerator MoveTarget()
    {
        yield return new WaitSeconds(0.8f);
        isSpread = false;
        isTarget = true;
        yield return new WaitSeconds(0.4f);
        var landed = false;
        while (repeatTime < PulsesUntilRemoved)
        {
            yield return new WaitSeconds(time);
            // The first pulse is the piece reaching the purse.
            if (!landed) ticks?.Request();
            landed = true;
            purse?.Play("IncreaseMoney");
            glow?.Play("IncreaseMoney");
            time += 0.02f;
            repeatTime++;
        }
        Remove(SceneObject);
    }
}
