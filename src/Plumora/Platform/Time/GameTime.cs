namespace Plumora.Platform.Time;

/// <summary>
/// The two clocks: game time follows the time scale and stands still at 0; real (unscaled) time
/// always runs, for windows that animate while the game is stopped.
/// </summary>
public sealed class GameTime
{
    /// <summary>After a stall the loop does not try to catch up more than this.</summary>
    public const float MaxFrameSeconds = 0.1f;

    float timeScale = 1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public int TargetFrameRate { get; set; } = 60;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(double realSeconds)
    {
        var dt = (float)Math.Clamp(realSeconds, 0, MaxFrameSeconds);
        UnscaledDeltaTime = dt;
        DeltaTime = dt * timeScale;
        UnscaledTime += dt;
        Time += DeltaTime;
        FrameCount++;
    }
}
