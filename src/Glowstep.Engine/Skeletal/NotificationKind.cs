/*
 * Tells what a queued Notification reports about its track entry.
 */
namespace Glowstep.Engine.Skeletal;

internal enum NotificationKind
{
    Started,
    Event,
    Completed,
    Interrupted,
    Ended,
}
