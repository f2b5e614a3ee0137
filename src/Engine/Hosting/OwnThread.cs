namespace Engine.Hosting;

/// <summary>
/// Work run on a thread of its own rather than the thread pool, which a start keeps busy for a while (sounds and songs
/// read back or made): what a start waits for should not queue behind it.
/// </summary>
public static class OwnThread
{
    public static Task Run(Action work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    public static Task<T> Run<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}
