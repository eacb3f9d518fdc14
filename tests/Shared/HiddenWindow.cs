using System.Collections.Concurrent;
using Glowstep.Engine.Raylib;

namespace Glowstep.Tests.Shared;

/// <summary>
/// A hidden window with its OpenGL context on a thread of its own. Its context is current only there, so
/// tests run their window work through <see cref="Run{T}"/>. Without a display it opens nothing.
/// </summary>
public sealed class HiddenWindow : IDisposable
{
    private readonly BlockingCollection<Action> work = [];
    private readonly Thread? thread;
    private RaylibWindow? window;

    public HiddenWindow()
    {
        if (!DisplayCheck.HasDisplay)
        {
            return;
        }

        thread = new Thread(() =>
        {
            foreach (var item in work.GetConsumingEnumerable())
            {
                item();
            }
        })
        {
            IsBackground = true,
            Name = "window",
        };
        thread.Start();
        window = Run(() => RaylibWindow.Open(new WindowOptions { Hidden = true, Resizable = false }));
    }

    public RaylibWindow Window => window ?? throw new InvalidOperationException("No window: there is no display.");

    /// <summary>Runs <paramref name="body"/> on the window's thread and returns its result (or rethrows its exception).</summary>
    public T Run<T>(Func<T> body)
    {
        T result = default!;
        Exception? failure = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try
            {
                result = body();
            }
            catch (Exception ex)
            {
                failure = ex;
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        if (failure is not null)
        {
            throw new AggregateException("Window work failed.", failure);
        }

        return result;
    }

    public void Dispose()
    {
        if (thread is null)
        {
            return;
        }

        Run(() =>
        {
            window?.Dispose();
            window = null;
            return 0;
        });
        work.CompleteAdding();
        thread.Join();
        work.Dispose();
    }
}
