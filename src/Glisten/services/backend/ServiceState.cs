/*
 * Numbers the stages of work; an unassigned field reads Waiting, 0.
 */
namespace Glisten.Services.Backend;

public enum ServiceState
{
    Waiting = 0,
    Processing = 1,
    Complete = 2,
}
