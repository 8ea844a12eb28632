namespace Glisten.Gameplay.Events;

/// <summary>A listener of one gameplay event type.</summary>
public interface IEventListener<T> : IBaseEventListener where T : struct
{
    void HandleEvent(T evt);
}
