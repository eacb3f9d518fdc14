namespace Glowstep.Engine.Platform;

/// <summary>
/// Work that runs on a worker thread and hands its result to the main thread: the worker writes the result, then
/// raises <see cref="IsDone"/>; the main thread reads the result only once it sees the flag. A routine waits on it
/// with <c>Wait.Until(job, static j =&gt; j.IsDone)</c>, so the frame never blocks.
/// </summary>
public sealed class WorkerJob<T>
    where T : class
{
    private T? result;
    private string? error;
    private volatile bool done;

    private WorkerJob()
    {
    }

    /// <summary>Whether the work has ended; until then <see cref="Result"/> and <see cref="Error"/> are not to be read.</summary>
    public bool IsDone => done;

    /// <summary>What the work gave; null when it failed.</summary>
    public T? Result => done ? result : throw new InvalidOperationException("The work has not ended yet.");

    /// <summary>Why the work failed (the exception's message); null when it gave a result.</summary>
    public string? Error => done ? error : throw new InvalidOperationException("The work has not ended yet.");

    /// <summary>A job whose result is known already: it is done from the start, so a caller need not wait a frame for it.</summary>
    public static WorkerJob<T> Done(T result) => new() { result = result, done = true };

    /// <summary>Starts <paramref name="work"/> on the thread pool.</summary>
    public static WorkerJob<T> Start(Func<Task<T>> work)
    {
        var job = new WorkerJob<T>();
        _ = Task.Run(async () =>
        {
            try
            {
                job.result = await work().ConfigureAwait(false);
            }
            catch (Exception ex)
            {
                job.error = ex.Message;
            }

            job.done = true;
        });
        return job;
    }

    /// <summary>Starts <paramref name="work"/> on the thread pool.</summary>
    public static WorkerJob<T> Start(Func<T> work) => Start(() => Task.FromResult(work()));
}
