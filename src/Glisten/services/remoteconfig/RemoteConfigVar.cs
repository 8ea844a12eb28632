namespace Glisten.Services.RemoteConfig;

/// <summary>A remote key with its built-in default and the value last seen.</summary>
public sealed class RemoteConfigVar<T>
{
    public string key;
    public T defaultValue;
    public T value;

    public RemoteConfigVar(string key, T defaultValue)
    {
        this.key = key;
        this.defaultValue = defaultValue;
        value = defaultValue;
    }

    public override string ToString() => key + ": " + defaultValue + " -> " + value;
}
