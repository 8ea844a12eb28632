using Glisten.Engine;
using System.Collections;
using Glisten.Core.Singletons;
using Glisten.Core.Utilities;

namespace Glisten.Core.Assets;

/// <summary>
/// Loads bundles of the game's content: folders under content/AssetBundles (per platform folder where
/// there is one) together with the assets code registers under a bundle's name. A bundle that has
/// neither fails to load with a clear message, and so does whatever asked for it.
/// </summary>
public sealed class AssetBundleManager : TesselSingleton<AssetBundleManager>
{
    public const string AssetDirectory = "AssetBundles";

    // Each world registers its own assets as its session starts.
    private static readonly WorldLocal<Dictionary<string, Dictionary<string, object>>> _catalog =
        new(static () => new Dictionary<string, Dictionary<string, object>>(StringComparer.Ordinal));

    private static Dictionary<string, Dictionary<string, object>> Catalog => _catalog.Value;

    public Dictionary<string, AssetBundle> Bundles { get; } = new(StringComparer.Ordinal);

    public bool Initialized { get; private set; }

    /// <summary>The game's read-only content folder (the streaming assets of the build).</summary>
    public static string ContentFolder
    {
        get => _contentFolder.Value;
        set => _contentFolder.Value = value;
    }

    private static readonly WorldLocal<string> _contentFolder = new(static () => Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>Makes <paramref name="asset"/> part of the bundle <paramref name="bundleName"/> under <paramref name="assetName"/>.</summary>
    public static void RegisterAsset(string bundleName, string assetName, object asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(bundleName);
        ArgumentException.ThrowIfNullOrEmpty(assetName);
        ArgumentNullException.ThrowIfNull(asset);
        if (!Catalog.TryGetValue(bundleName, out var assets)) Catalog[bundleName] = assets = new Dictionary<string, object>(StringComparer.Ordinal);
        assets[assetName] = asset;
    }

    public static string BundlePath(string bundleName)
    {
        var platform = PlatformUtility.GetPlatformForAssetBundles();
        return platform is null
            ? Path.Combine(ContentFolder, AssetDirectory, bundleName)
            : Path.Combine(ContentFolder, AssetDirectory, platform, bundleName);
    }

    public override void Initialize()
    {
        Bundles.Clear();
        Initialized = true;
    }

    public AssetBundle LoadBundle(string bundleName)
    {
        if (Bundles.TryGetValue(bundleName, out var loaded)) return loaded;
        var path = BundlePath(bundleName);
        bool hasAssets = Catalog.TryGetValue(bundleName, out var registered);
        if (!hasAssets && !Directory.Exists(path))
            throw new InvalidOperationException("[AssetBundleManager] Unable to load assetbundle at bundle path " + path);
        var bundle = new AssetBundle(bundleName, path, registered ?? new Dictionary<string, object>());
        Bundles[bundleName] = bundle;
        return bundle;
    }

    public object? LoadAsset(string bundleName, string assetName) => LoadBundle(bundleName).LoadAsset(assetName);

    public T? LoadAsset<T>(string bundleName, string assetName) where T : class => LoadBundle(bundleName).LoadAsset<T>(assetName);

    public List<object> LoadAllAssets(string bundleName) => LoadBundle(bundleName).LoadAllAssets();

    /// <summary>Loads the bundle on the next frame, as a file load would complete later.</summary>
    public IEnumerator LoadBundleAsync(string bundleName, Action<AssetBundle>? onLoaded = null)
    {
        yield return null;
        var bundle = LoadBundle(bundleName);
        onLoaded?.Invoke(bundle);
    }

    public IEnumerator LoadAssetAsync(string bundleName, string assetName, Action<object?> onLoaded)
    {
        yield return LoadBundleAsync(bundleName);
        onLoaded(LoadBundle(bundleName).LoadAsset(assetName));
    }

    public void UnloadBundle(string bundleName)
    {
        if (!Bundles.Remove(bundleName, out var bundle)) return;
        bundle.Unload(true);
    }
}
