namespace Glisten.Core.Singletons;

/// <summary>
/// Marks a service type with the template its single instance is built from and whether that
/// instance survives scene loads.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class PrefabAttribute : Attribute
{
    public PrefabAttribute(string name, bool persistent)
    {
        Name = name;
        Persistent = persistent;
    }

    public PrefabAttribute(bool persistent)
    {
        Name = string.Empty;
        Persistent = persistent;
    }

    public string Name { get; }

    public bool Persistent { get; }
}
