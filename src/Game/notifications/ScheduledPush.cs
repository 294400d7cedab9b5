namespace Push.Local;

/// <summary>One reminder waiting for its time: what it says, when (local clock) and, for a repeating one, how often.</summary>
public sealed record ScheduledPush(int Id, string Title, string Message, DateTime When, long RepeatSeconds = 0);
