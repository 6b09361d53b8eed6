namespace Vantorel.Game.Toolkit;

/// <summary>Local notifications: the game schedules none on the desktop, so both operations leave everything as it is.</summary>
public sealed class NotificationManager : QvSingleton<NotificationManager>
{
    public void ScheduleLocalNotification(long delay, string message)
    {
    }

    public void ClearAllNotifications()
    {
    }
}
