namespace OfficeHire.Platform.Input;

/// <summary>
/// Something that feeds input: the desktop window, a replay script, a test.
/// Polled at the start of each frame, before the state is committed for the frame.
/// </summary>
public interface IInputBackend
{
    /// <param name="state">The state to feed.</param>
    /// <param name="unscaledTime">The engine's unscaled time of the frame being started.</param>
    void Poll(InputState state, double unscaledTime);
}
