namespace OfficeHire.Platform.Core;

/// <summary>
/// Runs the game's frame loop without a window, on a clock that only the caller moves.
/// Tests step it by exact amounts; exceptions from game code fail the step unless told otherwise.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    private int reported;

    /// <remarks>A host is one run: logging is on from its start and back on when it ends, whatever the run switched off.</remarks>
    public HeadlessHost(IEnumerable<SceneDefinition>? buildList = null)
    {
        Log.ResetForTests();
        Clock = new ManualClock();
        Engine = new Engine(Clock);
        if (buildList is not null) Engine.SetBuildList(buildList);
    }

    public Engine Engine { get; }
    public ManualClock Clock { get; }

    /// <summary>Rethrow the first exception game code raised during a step (default on).</summary>
    public bool ThrowOnException { get; set; } = true;

    public void LoadScene(int index)
    {
        Engine.LoadSceneNow(index);
        CheckExceptions();
    }

    public void LoadScene(string name)
    {
        Engine.LoadSceneNow(name);
        CheckExceptions();
    }

    /// <summary>One frame of dt seconds.</summary>
    public void Step(float dt = DefaultFrame)
    {
        Clock.Advance(dt);
        Engine.Frame(dt);
        CheckExceptions();
    }

    public void RunFrames(int frames, float dt = DefaultFrame)
    {
        for (int i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Runs whole frames of dt until the given time has passed; a last short frame makes it exact.</summary>
    public void RunFor(float seconds, float dt = DefaultFrame)
    {
        double end = Engine.Time.unscaledTime + seconds;
        while (Engine.Time.unscaledTime < end - 1e-9)
        {
            double left = end - Engine.Time.unscaledTime;
            Step((float)Math.Min(dt, left));
        }
    }

    /// <summary>Steps frames until the condition holds or the time runs out; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float dt = DefaultFrame)
    {
        double end = Engine.Time.unscaledTime + maxSeconds;
        while (!condition())
        {
            if (Engine.Time.unscaledTime >= end) return false;
            Step(dt);
        }
        return true;
    }

    private void CheckExceptions()
    {
        if (!ThrowOnException || Engine.Exceptions.Count <= reported) return;
        var e = Engine.Exceptions[reported];
        reported = Engine.Exceptions.Count;
        throw new InvalidOperationException("Game code threw during a headless step", e);
    }

    public void Dispose()
    {
        Engine.Dispose();
        Log.ResetForTests();
    }
}
