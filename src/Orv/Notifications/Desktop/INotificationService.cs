namespace Orv;

/// <summary>The desktop's notification service: shows one reminder and reports when the player clicks it.</summary>
public interface INotificationService
{
    bool isAvailable { get; }

    /// <summary>
    /// Asks the service whether it is there to show reminders (off the frame's thread, within the service's own
    /// time limit); false when it does not answer. The reason is logged once.
    /// </summary>
    Task<bool> AnswersAsync();

    /// <summary>Shows the reminder; <paramref name="withLink"/> adds an "open" action. Returns false when it could not be sent.</summary>
    bool Notify(Reminder reminder, bool withLink);

    /// <summary>Raised (from any thread) with the reminder id when a shown reminder is clicked.</summary>
    event Action<int>? Clicked;
}
