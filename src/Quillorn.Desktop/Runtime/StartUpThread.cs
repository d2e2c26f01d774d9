namespace Quillorn.Desktop.Runtime;

/// <summary>Work done while the window opens, each on a thread of its own: a thread made for it starts sooner than
/// the first task of the thread pool, which has yet to set itself up.</summary>
public static class StartUpThread
{
    public static Task<T> Run<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}
