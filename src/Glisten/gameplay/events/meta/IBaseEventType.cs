namespace Glisten.Gameplay.Events.Meta;

/// <summary>Marker of every event of the meta bus; listeners tell events apart by their concrete type.</summary>
public interface IBaseEventType
{
}
