namespace Ko.Game.Services.Push;

/// <summary>One notification waiting in the stand-in scheduler: due at <see cref="DueAt"/> seconds of its clock.</summary>
public sealed record ScheduledNotification(long DueAt, int DelaySeconds, string Message, string Title);
