/*
 * Checks what the desktop update check reports for older, equal and newer running versions, for a
 * broken answer and for no address. Check builds platform services with the chosen version and the
 * server's address, so the server must be started first. Wait polls the job until it is done, and
 * only then are Result and Error read.
 */
using System.Diagnostics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Platform;
using Glowstep.Tools.Serving;

namespace Glowstep.Tools.Tests.Serving;

/// <summary>The desktop update check against a real server on 127.0.0.1 serving the shipped version document ("1.0.0").</summary>
public sealed class ServedUpdateCheckTests : IDisposable
{
    private readonly ServedContent served = new();

    public void Dispose() => served.Dispose();

    /// <summary>
    /// Only a running version below the served 1.0.0 counts as an update, so 1.2.0 is not offered a
    /// step back.
    /// </summary>
    [Theory]
    [InlineData("0.9.0", true)]
    [InlineData("1.0.0", false)]
    [InlineData("1.2.0", false)]
    public void The_served_version_is_compared_with_the_running_one(string running, bool updateAvailable)
    {
        served.Start();

        var check = Check(running);

        Assert.Null(check.Error);
        Assert.Equal(new UpdateInfo("1.0.0", updateAvailable), check.Result);
    }

    [Theory]
    [InlineData(FaultKind.ErrorPage)]
    [InlineData(FaultKind.Status)]
    [InlineData(FaultKind.Truncate)]
    [InlineData(FaultKind.Refuse)]
    public void A_version_document_that_does_not_arrive_whole_fails_the_check(FaultKind kind)
    {
        served.Start(new Fault(ServicesServer.VersionPath, kind, StatusCode: 503));

        // Version 0.9.0 would get an update from an intact document, so the null result shows that
        // the fault is reported as an error and not as "no update".
        var check = Check("0.9.0");

        Assert.Null(check.Result);
        Assert.False(string.IsNullOrEmpty(check.Error));
    }

    [Fact]
    public void Without_a_services_address_there_is_no_update()
    {
        // No services address is set, and the low version shows that the answer doesn't come from
        // a comparison.
        var platform = new PlatformServices(new Log()) { AppVersion = "0.1.0" };

        var check = Wait(platform.Updates.RequestUpdateInfo());

        Assert.Same(UpdateInfo.NoUpdate, check.Result);
    }

    private WorkerJob<UpdateInfo> Check(string running)
    {
        var platform = new PlatformServices(new Log()) { ServicesAddress = served.Address, AppVersion = running };
        return Wait(platform.Updates.RequestUpdateInfo());
    }

    private static WorkerJob<UpdateInfo> Wait(WorkerJob<UpdateInfo> job)
    {
        var clock = Stopwatch.StartNew();
        while (!job.IsDone && clock.Elapsed < BundleRig.Patience)
        {
            Thread.Sleep(5);
        }

        // The loop also ends when patience runs out, so this separates a job that hangs from one
        // that finished with an error.
        Assert.True(job.IsDone);
        return job;
    }
}
