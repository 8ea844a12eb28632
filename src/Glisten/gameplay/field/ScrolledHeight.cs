using Glisten.Engine;

namespace Glisten.Gameplay.Field;

/// <summary>The float preference "scrolled_height": how far the field has moved since the level started.</summary>
public static class ScrolledHeight
{
    public const string Key = "scrolled_height";

    public static float Value
    {
        get => PreferenceStore.Instance.GetFloat(Key);
        set => PreferenceStore.Instance.SetFloat(Key, value);
    }

    public static void Reset() => Value = 0f;
}
