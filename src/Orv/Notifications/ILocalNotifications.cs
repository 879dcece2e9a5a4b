namespace Orv;

/// <summary>
/// The local-notification package the notification manager drives: it keeps the schedule, delivers the
/// reminders and reports taps.
/// </summary>
public interface ILocalNotifications
{
    /// <summary>Prepares delivery; false when reminders cannot be shown here (the reason is logged once).</summary>
    bool Initialize();

    /// <summary>
    /// Whether reminders can be shown here as far as the package has found out since <see cref="Initialize"/>:
    /// null while it is still finding out (a desktop service being asked), false once it knows they cannot.
    /// </summary>
    bool? canShow => true;

    void SetBadge(int count);

    /// <summary>Replaces the whole schedule with <paramref name="reminders"/>.</summary>
    void ScheduleAll(IReadOnlyList<Reminder> reminders);

    /// <summary>Cancels every scheduled reminder.</summary>
    void CancelAll();

    /// <summary>Delivers the reminders that are due at <paramref name="now"/> (for packages that deliver while the game runs).</summary>
    void DeliverDue(DateTime now);

    event Action<Reminder>? Clicked;
    event Action<Reminder>? Received;
}
