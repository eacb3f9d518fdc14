namespace Glowstep.Engine.Skeletal;

/// <summary>A notification waiting to be delivered.</summary>
internal readonly record struct Notification(NotificationKind Kind, TrackEntry Entry, SkeletonEvent? Event);
