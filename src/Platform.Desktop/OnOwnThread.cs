namespace OfficeHire.Platform.Desktop;

/// <summary>
/// Runs one piece of work on a new background thread of its own. The launch uses it where the pool
/// is not started yet: starting the pool takes longer than starting one thread, and it would be
/// started just before the window opens.
/// </summary>
internal static class OnOwnThread
{
    public static Task<T> Run<T>(string name, Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() =>
        {
            try { done.SetResult(work()); }
            catch (Exception e) { done.SetException(e); }
        })
        { IsBackground = true, Name = name }.Start();
        return done.Task;
    }
}
