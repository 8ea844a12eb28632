namespace Glisten.Services.Push;

/// <summary>Where the cloud-services platform stands: start-up waits while it is still initialising.</summary>
public enum NimbusStatus
{
    INITIALIZING = 0,
    OK = 1,
    ERROR = 2,
}
