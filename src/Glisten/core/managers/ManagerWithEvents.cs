using Glisten.Core.Singletons;
using Glisten.Gameplay.Events.Meta;

namespace Glisten.Core.Managers;

/// <summary>
/// A manager that listens to the meta bus: it registers when it is created and unregisters when it is
/// destroyed. Same save points as <see cref="Manager{T}"/>.
/// </summary>
public abstract class ManagerWithEvents<T> : Singleton<T>, IEventListener where T : ManagerWithEvents<T>, new()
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

    public abstract void HandleEvent(IBaseEventType evt);

    protected override void Awake()
    {
        base.Awake();
        if (!IsDestroyed) EventManager.RegisterListener(this);
    }

    protected override void OnDestroy()
    {
        EventManager.UnregisterListener(this);
        base.OnDestroy();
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
