/*
 * Sorts reminders by kind; the member's name becomes the notification's id.
 */
namespace Glisten.Services.Notifications;

public enum LOCAL_PUSH_TYPE
{
    OTHER = 0,
    POWERUP = 1,
    DAILY = 2,
}
