namespace OfficeHire.Platform.Core;

/// <summary>Per-engine time state; read it through <see cref="Time"/>.</summary>
public sealed class GameTime
{
    public const float MaximumDeltaTime = 1f / 3f;

    public float deltaTime { get; internal set; }
    public float unscaledDeltaTime { get; internal set; }
    public double time { get; internal set; }
    public double unscaledTime { get; internal set; }
    /// <summary>Seconds of the clock this frame took, without the frame cap.</summary>
    public float realDeltaTime { get; internal set; }
    /// <summary>Seconds of the clock since the engine started, without the frame cap.</summary>
    public double realtimeSinceStartup { get; internal set; }
    public double fixedTime { get; internal set; }
    public int frameCount { get; internal set; }
    public float fixedDeltaTime { get; set; } = 0.02f;
    public int maxFixedStepsPerFrame { get; set; } = 5;
    public bool inFixedTimeStep { get; internal set; }

    private float scale = 1f;

    public float timeScale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }
}

/// <summary>Time of the running engine, as the game code reads it.</summary>
public static class Time
{
    private static GameTime T => Engine.Require().Time;

    /// <summary>Scaled seconds since the last frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => T.inFixedTimeStep ? T.fixedDeltaTime : T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float time => (float)(T.inFixedTimeStep ? T.fixedTime : T.time);
    public static float unscaledTime => (float)T.unscaledTime;
    public static float realtimeSinceStartup => (float)T.realtimeSinceStartup;
    public static float fixedDeltaTime { get => T.fixedDeltaTime; set => T.fixedDeltaTime = value; }
    public static int frameCount => T.frameCount;
    public static float timeScale { get => T.timeScale; set => T.timeScale = value; }
}
