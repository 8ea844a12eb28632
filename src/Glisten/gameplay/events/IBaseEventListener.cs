namespace Glisten.Gameplay.Events;

/// <summary>Marker shared by every listener of the gameplay bus, whatever event type it takes.</summary>
public interface IBaseEventListener
{
}
