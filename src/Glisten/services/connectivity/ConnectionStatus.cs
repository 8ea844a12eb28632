namespace Glisten.Services.Connectivity;

public enum ConnectionStatus
{
    /// <summary>No server is configured, or no probe has answered yet.</summary>
    Unknown = 0,
    Online = 1,
    Offline = 2,
}
