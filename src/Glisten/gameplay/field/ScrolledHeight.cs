namespace Glisten.Gameplay.Field;

/// <summary>
/// The float preference "scrolled_height": how far the field has moved since the level started.
/// Kept in memory unless the preference store is plugged in through <see cref="Load"/> and <see cref="Save"/>.
/// </summary>
public static class ScrolledHeight
{
    public const string Key = "scrolled_height";

    private static float _value;

    public static Func<string, float>? Load { get; set; }
    public static Action<string, float>? Save { get; set; }

    public static float Value
    {
        get => Load is { } load ? load(Key) : _value;
        set
        {
            _value = value;
            Save?.Invoke(Key, value);
        }
    }

    public static void Reset()
    {
        _value = 0f;
        Load = null;
        Save = null;
    }
}
