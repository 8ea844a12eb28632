/*
 * Lists the answers to a notification permission request; UISettings turns notifications on only
 * for Authorized.
 */
namespace Glisten.UI.Settings;

public enum NotificationPermissionStatus { NotDetermined, Denied, Authorized }
