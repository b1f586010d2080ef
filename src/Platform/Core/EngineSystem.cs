namespace OfficeHire.Platform.Core;

/// <summary>
/// An engine service that takes part in the frame (input, physics, tweens, rendering).
/// Each hook runs at its place in the frame order; see <see cref="Engine.Frame"/>.
/// </summary>
public abstract class EngineSystem
{
    protected internal Engine Engine { get; internal set; } = null!;

    /// <summary>Lower runs first within a phase.</summary>
    public virtual int Order => 0;

    /// <summary>Before anything else in the frame (poll input, route pointer events).</summary>
    protected internal virtual void BeginFrame() { }

    /// <summary>Once per fixed step, after the components' FixedUpdate.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>After delayed calls, before LateUpdate (tweens).</summary>
    protected internal virtual void AfterUpdate() { }

    /// <summary>Drawing; skipped when the host has no window.</summary>
    protected internal virtual void Render() { }

    /// <summary>
    /// Last in the frame, after deferred destroys and a requested scene load, also when the frame
    /// failed (the store's commit).
    /// </summary>
    protected internal virtual void EndFrame() { }

    /// <summary>
    /// After the old scene's objects are destroyed, before the next scene is built: a system lets go
    /// of what it still holds of the old scene (the last frame's lists), so that the old scene is
    /// garbage by the time the next one is built.
    /// </summary>
    protected internal virtual void SceneUnloaded() { }

    /// <summary>After a scene was unloaded and the next one built.</summary>
    protected internal virtual void SceneLoaded(Scene scene) { }

    /// <summary>When the engine shuts down.</summary>
    protected internal virtual void Shutdown() { }
}
