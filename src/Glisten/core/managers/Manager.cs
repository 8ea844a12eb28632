using Glisten.Core.Singletons;

namespace Glisten.Core.Managers;

/// <summary>
/// Base of the long-lived services. A manager that owns a saved record implements
/// <see cref="SaveData"/> as "save the record if it exists" and <see cref="DeleteData"/> as "clear the
/// file and load a fresh record". Its record is written when the application pauses, loses focus or
/// quits; nothing is written on resume or focus gain.
/// </summary>
public abstract class Manager<T> : Singleton<T> where T : Manager<T>, new()
{
    public virtual void Initialize()
    {
    }

    public virtual void SaveData()
    {
    }

    public virtual void DeleteData()
    {
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveData();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) SaveData();
    }

    protected override void OnApplicationQuit() => SaveData();
}
