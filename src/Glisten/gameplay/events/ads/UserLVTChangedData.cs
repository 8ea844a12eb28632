namespace Glisten.Gameplay.Events.Ads;

/// <summary>A paid record plus the accumulated total after adding it and the format that earned it.</summary>
public sealed class UserLVTChangedData : UserLVTPaidEventData
{
    public long LVT;
    public LVT_SOURCE source;
}
