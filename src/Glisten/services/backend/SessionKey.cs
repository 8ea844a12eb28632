namespace Glisten.Services.Backend;

/// <summary>An opened session and how long the server keeps it.</summary>
public sealed record SessionKey(string SessionID, int ValidForSec);
