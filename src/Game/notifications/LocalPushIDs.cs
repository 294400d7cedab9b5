namespace Push.Local;

/// <summary>The ids of the local reminders; the level reminder is <see cref="First"/>.</summary>
public enum LocalPushIDs
{
    First = 201,
    Second = 202,
    Third = 203,
    Fourth = 204,
    Fifth = 205,
    Sixth = 206,
}
