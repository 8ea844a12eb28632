namespace Glisten.Gameplay.Events.Meta;

/// <summary>A listener of the meta bus: it hears every event and ignores the types it does not care about.</summary>
public interface IEventListener
{
    void HandleEvent(IBaseEventType evt);
}
