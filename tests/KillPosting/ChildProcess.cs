using System.Diagnostics;

namespace OfficeHire.Testing;

/// <summary>
/// A game or stress process a test starts and ends: waiting for it, killing it and letting it go,
/// the same for every test that runs one.
/// </summary>
internal abstract class ChildProcess : IDisposable
{
    protected readonly Process process;

    protected ChildProcess(Process process) => this.process = process;

    public bool HasExited => process.HasExited;
    public int ExitCode => process.ExitCode;

    /// <summary>True when it exited within <paramref name="timeout"/>, its output's last lines read.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) return false;
        process.WaitForExit(); // the output's last lines
        return true;
    }

    /// <summary>SIGKILL on Linux: nothing of the child runs after it.</summary>
    public void Kill()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
