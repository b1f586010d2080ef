namespace OfficeHire.Platform.Core;

/// <summary>Continuations of background work that come back to the game's main thread.</summary>
public static class TaskExtensions
{
    /// <summary>
    /// Runs <paramref name="continuation"/> on the main thread, at the start of the frame after
    /// <paramref name="task"/> has ended (whatever its outcome). The returned task ends when it has run.
    /// </summary>
    public static Task ContinueWithOnMainThread(this Task task, Action<Task> continuation)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        task.ContinueWith(t => MainThread.Post(() =>
        {
            try { continuation(t); done.TrySetResult(); }
            catch (Exception e) { done.TrySetException(e); throw; }
        }), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return done.Task;
    }

    /// <summary>The same for a task with a result.</summary>
    public static Task ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation) =>
        ((Task)task).ContinueWithOnMainThread(_ => continuation(task));
}
