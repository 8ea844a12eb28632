using System.Runtime.CompilerServices;

namespace Glisten.Server.Tests;

/// <summary>
/// Many tests run side by side, several of them holding a pool thread while a world plays frames;
/// a pool that grows one thread at a time would then hold back the background work of others (an
/// HTTP fetch's deadline, a child process's output) for seconds. Start it wide enough for the run.
/// </summary>
internal static class TestThreadPool
{
    [ModuleInitializer]
    internal static void Widen()
    {
        ThreadPool.GetMinThreads(out int workers, out int io);
        int wanted = Math.Max(workers, Environment.ProcessorCount * 4);
        ThreadPool.SetMinThreads(wanted, Math.Max(io, wanted));
    }
}
