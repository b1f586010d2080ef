using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Storage;

/// <summary>
/// The store's commit, the last step of a frame: what the frame's saves asked for is written once,
/// after deferred destroys and a scene's teardown, so what OnDisable and OnDestroy saved is in it.
/// </summary>
public sealed class PrefsFrameCommit : EngineSystem
{
    /// <summary>After every other end-of-frame step.</summary>
    public override int Order => int.MaxValue;

    protected internal override void EndFrame() => Prefs.CommitFrame();
}
