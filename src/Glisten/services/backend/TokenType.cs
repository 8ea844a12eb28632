namespace Glisten.Services.Backend;

/// <summary>The credentials a request needs.</summary>
[Flags]
public enum TokenType
{
    NONE = 0,
    DEVICE = 1,
    SESSION = 2,
    USER = 4,
    REFRESH = 8,
}
