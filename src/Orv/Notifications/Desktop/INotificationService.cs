namespace Orv;

/// <summary>The desktop's notification service: shows one reminder and reports when the player clicks it.</summary>
public interface INotificationService
{
    bool isAvailable { get; }

    /// <summary>Shows the reminder; <paramref name="withLink"/> adds an "open" action. Returns false when it could not be sent.</summary>
    bool Notify(Reminder reminder, bool withLink);

    /// <summary>Raised (from any thread) with the reminder id when a shown reminder is clicked.</summary>
    event Action<int>? Clicked;
}
