namespace StitchShop.Platform;

/// <summary>The engine's clock. Only the host advances it; game code never reads the wall clock.</summary>
public sealed class GameClock
{
    private float frameDelta;

    /// <summary>Seconds of the current step, scaled: the frame time in frame steps, the physics step in ticks.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since the engine started, in seconds.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Frames per second the game asks the host for; the window honours it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public long FrameCount { get; private set; }

    /// <summary>True while physics ticks run (DeltaTime then equals the fixed step).</summary>
    public bool InPhysicsTick { get; private set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (!(unscaledDelta >= 0f) || float.IsInfinity(unscaledDelta)) unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        frameDelta = unscaledDelta * TimeScale;
        DeltaTime = frameDelta;
        Time += frameDelta;
        UnscaledTime += unscaledDelta;
    }

    internal void EnterPhysics()
    {
        InPhysicsTick = true;
        DeltaTime = FixedDeltaTime * (TimeScale > 0 ? 1f : 0f);
    }

    internal void LeavePhysics()
    {
        InPhysicsTick = false;
        DeltaTime = frameDelta;
    }
}
