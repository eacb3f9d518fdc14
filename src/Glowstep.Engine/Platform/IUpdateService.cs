namespace Glowstep.Engine.Platform;

/// <summary>The application store's update service: whether a newer version exists, and its immediate update.</summary>
public interface IUpdateService
{
    /// <summary>Asks for the update information; the job's result is null when the request failed (its error says why).</summary>
    WorkerJob<UpdateInfo> RequestUpdateInfo();

    /// <summary>Starts the store's immediate update; the job ends when the update flow ends without restarting the application.</summary>
    WorkerJob<UpdateInfo> StartImmediateUpdate(UpdateInfo info);
}
