using Glisten.Core.Singletons;
using Glisten.Engine;

namespace Glisten.Meta.Inventory;

/// <summary>
/// The player's countable resources by name: coins, lives and the stock of each power-up. Every
/// earning and spending goes through here, and three notifications tell the screens about each change.
/// The amounts are saved inside the progress record.
/// </summary>
public sealed partial class Wallet : Singleton<Wallet>
{
    private readonly List<Resource> resources = new();

    /// <summary>Nothing in the game turns this on: with it every check passes and nothing is spent.</summary>
    public bool InfiniteResources { get; set; }

    /// <summary>(name, new balance) after any change.</summary>
    public static event Action<string, float>? OnResourceUpdate
    {
        add => _onResourceUpdate.Value += value;
        remove => _onResourceUpdate.Value -= value;
    }

    /// <summary>(name, amount added).</summary>
    public static event Action<string, float>? OnResourceAdded
    {
        add => _onResourceAdded.Value += value;
        remove => _onResourceAdded.Value -= value;
    }

    /// <summary>(name, amount spent).</summary>
    public static event Action<string, float>? OnResourceSpent
    {
        add => _onResourceSpent.Value += value;
        remove => _onResourceSpent.Value -= value;
    }

    // Per world: listeners of one run of the game never hear another's.
    private static readonly Engine.WorldLocal<Action<string, float>?> _onResourceUpdate = new();
    private static readonly Engine.WorldLocal<Action<string, float>?> _onResourceAdded = new();
    private static readonly Engine.WorldLocal<Action<string, float>?> _onResourceSpent = new();

    /// <summary>Adds the resource at the end when it is missing; an existing one keeps its amount.</summary>
    public void InitializeResource(string name, float initialAmount)
    {
        if (Find(name) is null) resources.Add(new Resource(name, initialAmount));
    }

    /// <summary>Adds the resource when missing; otherwise sets its amount, unless the amount is −1.</summary>
    public void UpdateResource(string name, float initialAmount)
    {
        var resource = Find(name);
        if (resource is null) resources.Add(new Resource(name, initialAmount));
        else if (initialAmount != -1) resource.amount = initialAmount;
    }

    public void SetResources(IEnumerable<Resource> resourcesList)
    {
        foreach (var r in resourcesList) UpdateResource(r.name, r.amount);
    }

    /// <summary>The list itself, in order.</summary>
    public List<Resource> GetResources() => resources;

    public void RemoveResource(string name)
    {
        var resource = Find(name);
        if (resource is not null) resources.Remove(resource);
    }

    public bool HasEnoughResource(string name, float amount, bool overrideInfinite = false)
    {
        if (InfiniteResources && !overrideInfinite) return true;
        return Find(name) is { } r && r.amount >= amount;
    }

    /// <summary>Spends from the first resource of that name that holds enough; a short balance is left as it is.</summary>
    public void SpendResource(string name, float amount)
    {
        if (InfiniteResources) return;
        foreach (var r in resources)
        {
            if (r.name != name || r.amount < amount) continue;
            r.amount -= amount;
            _onResourceUpdate.Value?.Invoke(name, r.amount);
            _onResourceSpent.Value?.Invoke(name, amount);
            return;
        }
    }

    public void AddResourceAmount(string name, float amount)
    {
        if (Find(name) is not { } r) return;
        r.amount += amount;
        _onResourceUpdate.Value?.Invoke(name, r.amount);
        _onResourceAdded.Value?.Invoke(name, amount);
    }

    public void SetResourceAmount(string name, float amount)
    {
        if (Find(name) is not { } r) return;
        r.amount = amount;
        _onResourceUpdate.Value?.Invoke(name, r.amount);
    }

    public float GetResourceAmount(string name) => Find(name)?.amount ?? 0f;

    /// <summary>The resource's picture, drawn on first use; none for an unknown name.</summary>
    public Sprite? GetResourceIcon(string name) => Find(name)?.Icon;

    /// <summary>Empties the list and fills it with <paramref name="saved"/> in order (the saved record wins).</summary>
    public void ReplaceResources(IEnumerable<Resource> saved)
    {
        resources.Clear();
        resources.AddRange(saved);
    }

    private Resource? Find(string name)
    {
        foreach (var r in resources)
            if (r.name == name) return r;
        return null;
    }
}
