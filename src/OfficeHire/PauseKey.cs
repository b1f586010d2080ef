using OfficeHire.Platform.Core;
using OfficeHire.Platform.Input;

namespace OfficeHire.App;

/// <summary>
/// A developer key that plays leaving the app and coming back: the first press of <see cref="Key"/>
/// sends the pause notification, the next the resume, as losing and regaining the window's focus do.
/// Only a run started with --pause-key has it.
/// </summary>
public sealed class PauseKey : EngineSystem
{
    public const KeyCode Key = KeyCode.F8;

    public bool Paused { get; private set; }

    protected override void AfterUpdate()
    {
        if (!Input.GetKeyDown(Key)) return;
        Paused = !Paused;
        Log.Info(Paused ? "Developer pause: the app goes to the background" : "Developer resume: the app comes back");
        Engine.SendApplicationPause(Paused);
    }
}
