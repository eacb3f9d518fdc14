/*
 * Outcome of a remote fetch, including none yet.
 */
namespace Glowstep.Game.Services.Remote;

public enum RemoteFetchStatus
{
    /// <summary>
    /// Zero, so an unset field starts here.
    /// </summary>
    NoFetchYet,
    Success,
    Failure,
}
