namespace Glisten.Engine;

/// <summary>
/// One piece of work on a thread of its own that ends with it. Start-up work goes here rather than to
/// the thread pool, whose workers stay alive for about twenty seconds after their last task.
/// </summary>
public static class ShortLivedThread
{
    public static Task<T> Run<T>(string name, Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }) { IsBackground = true, Name = name }.Start();
        return done.Task;
    }

    public static Task Run(string name, Action work) => Run(name, () =>
    {
        work();
        return true;
    });

    /// <summary>Makes a lazy value ahead of the first ask; a failure stays with the value and is thrown where it is asked for.</summary>
    public static void Warm<T>(string name, Lazy<T> value)
    {
        if (value.IsValueCreated) return;
        new Thread(() =>
        {
            try { _ = value.Value; } catch (Exception) { }
        }) { IsBackground = true, Name = name }.Start();
    }
}
