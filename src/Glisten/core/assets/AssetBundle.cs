namespace Glisten.Core.Assets;

/// <summary>
/// A loaded bundle: the assets registered under its name by the game's code (screen templates, for
/// example) and the files of its folder in the game's content, looked up by name with or without extension.
/// </summary>
public sealed class AssetBundle
{
    private readonly IReadOnlyDictionary<string, object> _registered;

    internal AssetBundle(string name, string folder, IReadOnlyDictionary<string, object> registered)
    {
        Name = name;
        Folder = folder;
        _registered = registered;
    }

    public string Name { get; }

    /// <summary>The bundle's folder; it may not exist when the bundle is made only of registered assets.</summary>
    public string Folder { get; }

    public bool IsUnloaded { get; private set; }

    /// <summary>The named asset, or null when the bundle has none of that name.</summary>
    public object? LoadAsset(string assetName)
    {
        if (IsUnloaded) throw new InvalidOperationException("[AssetBundleManager] Bundle " + Name + " has been unloaded.");
        if (_registered.TryGetValue(assetName, out var asset)) return asset;
        if (!Directory.Exists(Folder)) return null;
        var exact = Path.Combine(Folder, assetName);
        if (File.Exists(exact)) return new ContentFile(assetName, exact);
        foreach (var file in Directory.EnumerateFiles(Folder, assetName + ".*"))
            return new ContentFile(assetName, file);
        return null;
    }

    public T? LoadAsset<T>(string assetName) where T : class => LoadAsset(assetName) as T;

    public List<object> LoadAllAssets()
    {
        var all = new List<object>(_registered.Values);
        if (Directory.Exists(Folder))
            foreach (var file in Directory.EnumerateFiles(Folder))
                all.Add(new ContentFile(Path.GetFileNameWithoutExtension(file), file));
        return all;
    }

    public void Unload(bool unloadAllLoadedObjects) => IsUnloaded = true;
}
