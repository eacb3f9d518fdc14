using Glowstep.Engine.Platform;

namespace Glowstep.Game.Tests.DevTools;

/// <summary>An update service whose answer comes only when the test gives it: no newer version.</summary>
public sealed class HeldUpdates : IUpdateService
{
    private readonly TaskCompletionSource<UpdateInfo> answer = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Answer() => answer.TrySetResult(UpdateInfo.NoUpdate);

    public WorkerJob<UpdateInfo> RequestUpdateInfo() => WorkerJob<UpdateInfo>.Start(() => answer.Task);

    public WorkerJob<UpdateInfo> StartImmediateUpdate(UpdateInfo info) => WorkerJob<UpdateInfo>.Start(() => answer.Task);
}
