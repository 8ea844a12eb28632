/*
 * Checks where bundles come from: a folder under the content folder, or assets registered in code
 * under a bundle name. The content folder is a static setting, so the constructor points it into
 * the fixture's data folder and Dispose puts the former value back.
 */
using Glisten.Core.Assets;

namespace Glisten.Tests.Core;

public sealed class AssetBundleManagerTests : IDisposable
{
    private readonly FrameFixture _frame = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the value from before the
    /// test changes it.
    /// </summary>
    private readonly string _previousContent = AssetBundleManager.ContentFolder;

    public AssetBundleManagerTests() => AssetBundleManager.ContentFolder = Path.Combine(_frame.DataFolder, "content");

    public void Dispose()
    {
        AssetBundleManager.ContentFolder = _previousContent;
        _frame.Dispose();
    }

    [Fact]
    public void Bundles_come_from_content_folders_and_registered_assets()
    {
        var folder = AssetBundleManager.BundlePath("fonts");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "latin.json"), "{}");
        var template = new object();
        AssetBundleManager.RegisterAsset("screens", "UIMainScreen", template);

        var manager = AssetBundleManager.Instance!;
        Assert.True(manager.Initialized);
        var file = Assert.IsType<ContentFile>(manager.LoadAsset("fonts", "latin"));
        Assert.Equal("{}", file.ReadAllText());
        Assert.Same(template, manager.LoadAsset("screens", "UIMainScreen"));
        Assert.Null(manager.LoadAsset("screens", "Unknown"));
        // The manager keeps one instance per loaded bundle: loading it again gives the object
        // listed in Bundles, and unloading drops that entry.
        Assert.Same(manager.LoadBundle("screens"), manager.Bundles["screens"]);

        manager.UnloadBundle("screens");
        Assert.False(manager.Bundles.ContainsKey("screens"));
    }

    [Fact]
    public void Missing_bundle_fails_with_its_path()
    {
        var e = Assert.Throws<InvalidOperationException>(() => AssetBundleManager.Instance!.LoadBundle("nothing"));
        Assert.Equal("[AssetBundleManager] Unable to load assetbundle at bundle path " + AssetBundleManager.BundlePath("nothing"), e.Message);
    }
}
