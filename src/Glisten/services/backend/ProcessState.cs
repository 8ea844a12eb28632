namespace Glisten.Services.Backend;

/// <summary>Outcome of processing one request.</summary>
public enum ProcessState
{
    Try = 0,
    Failed = 1,
    Success = 2,
}
