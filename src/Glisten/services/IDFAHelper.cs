namespace Glisten.Services;

/// <summary>The advertising-identifier permission check; desktop systems have no such identifier, so there is nothing to ask.</summary>
public static class IDFAHelper
{
    public static void CheckForIDFA()
    {
    }
}
