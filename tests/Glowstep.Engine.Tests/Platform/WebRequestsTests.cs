/*
 * Checks WebRequests and the WorkerJob it returns, using only local files and the loopback
 * address. Get starts a job, Finish polls it until it is done, and the response then tells success
 * with a body or a network error with its reason. The last test drives a WorkerJob directly, with
 * a task it completes by hand.
 */
using System.Diagnostics;
using Glowstep.Engine.Platform;

namespace Glowstep.Engine.Tests.Platform;

public sealed class WebRequestsTests : IDisposable
{
    private readonly string file = Path.Combine(Path.GetTempPath(), "glowstep-web-" + Guid.NewGuid().ToString("N"));
    private readonly WebRequests web = new(TimeSpan.FromSeconds(5));

    public void Dispose()
    {
        web.Dispose();
        // File.Delete accepts a file that doesn't exist, which is the case in the tests that never
        // write it.
        File.Delete(file);
    }

    private static WebResponse Finish(WorkerJob<WebResponse> job)
    {
        var clock = Stopwatch.StartNew();
        // The limit of 10 seconds is twice the time given to WebRequests, so a request that runs
        // out of time can still end with its own error first.
        while (!job.IsDone && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(1);
        }

        Assert.True(job.IsDone);
        return job.Result!;
    }

    [Fact]
    public void A_file_address_gives_the_file()
    {
        File.WriteAllBytes(file, [7, 8, 9]);

        var answer = Finish(web.Get(new Uri(file).AbsoluteUri));

        Assert.True(answer.IsSuccess);
        Assert.Equal([7, 8, 9], answer.Body);
    }

    [Theory]
    [InlineData("file:///no/such/glowstep/file", "cannot read")]
    [InlineData("ftp://127.0.0.1/x", "is not one of file, http, https")]
    [InlineData("not an address", "is not an absolute address")]
    [InlineData("http://127.0.0.1:1/", "ConnectionError")]
    public void What_cannot_be_fetched_is_a_network_error(string address, string reason)
    {
        // Bad addresses also come back through the job as a response, so callers have one path for
        // failures.
        var answer = Finish(web.Get(address));

        Assert.False(answer.IsSuccess);
        Assert.Contains(reason, answer.NetworkError, StringComparison.Ordinal);
    }

    [Fact]
    public void The_result_is_read_only_once_the_work_has_ended()
    {
        var gate = new TaskCompletionSource<string>();
        var job = WorkerJob<string>.Start(() => gate.Task);

        Assert.False(job.IsDone);
        Assert.Throws<InvalidOperationException>(() => job.Result);
        gate.SetResult("done");
        var clock = Stopwatch.StartNew();
        // The job may notice the end of its task a moment after SetResult, so the test polls
        // instead of reading at once.
        while (!job.IsDone && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(1);
        }

        Assert.Equal("done", job.Result);
        Assert.Null(job.Error);
    }
}
