namespace Glowstep.Engine.Platform;

/// <summary>Plain web requests: the body at an address, fetched off the main thread.</summary>
public interface IWebRequests
{
    /// <summary>Starts fetching <paramref name="address"/>; wait on the job's <see cref="WorkerJob{T}.IsDone"/>.</summary>
    WorkerJob<WebResponse> Get(string address);
}
