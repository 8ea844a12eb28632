/*
 * Chooses which image a reminder carries; remote numbers are cast to it.
 */
namespace Glisten.Services.Notifications;

public enum LOCAL_PUSH_LAYOUT
{
    JUST_TEXT = 0,
    LARGE_ICON = 1,
    BANNER = 2,
}
