namespace Glisten.Gameplay.Levels;

/// <summary>A cover laid over an ordinary bubble.</summary>
public enum CoverType
{
    None = 0,
    Ice = 1,
    Chain = 2,
    Slime = 3,
}
