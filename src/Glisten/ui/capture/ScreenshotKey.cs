using Glisten.Core.Localization;
using Glisten.Core.Logging;
using Glisten.Engine;
using Glisten.UI.Popups;

namespace Glisten.UI.Capture;

/// <summary>
/// F12 anywhere in the game: the next frame, as drawn, goes to a new PNG in the player's pictures folder
/// (<see cref="ScreenshotFiles"/>), and a short note says whether it worked. The note comes after the
/// picture, so it is never in it. Lives across scenes from start-up on.
/// </summary>
public sealed class ScreenshotKey : Behaviour
{
    private bool _waiting;
    private bool _arrived;
    private PixelImage? _picture;

    /// <summary>Where the last screenshot went, or null.</summary>
    public string? LastPath { get; private set; }

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (_arrived)
        {
            _arrived = false;
            var picture = _picture;
            _picture = null;
            Save(picture);
        }
        if (!_waiting && World.Current.Input.GetKeyDown(Key.F12)) Take();
    }

    /// <summary>Asks the window for the next frame; without one that can give it, says the picture failed.</summary>
    public void Take()
    {
        var world = World.Current;
        if (world.Renderer is not IFrameCapture capture)
        {
            GameLog.Warning("[ScreenshotKey] This display cannot read its frames back; no screenshot.");
            Toast.Show(PopupKit.Text(LocalizationKeyEnum.SCREENSHOT_FAILED));
            return;
        }
        _waiting = true;
        capture.CaptureNextFrame(OnCaptured);
        world.NeedsRedraw = true;
    }

    // Called while the frame is drawn: the file and the note wait for the next update.
    private void OnCaptured(PixelImage? picture)
    {
        _waiting = false;
        _picture = picture;
        _arrived = true;
    }

    private void Save(PixelImage? picture)
    {
        if (picture is null)
        {
            GameLog.Warning("[ScreenshotKey] The frame could not be read back; no screenshot.");
            Toast.Show(PopupKit.Text(LocalizationKeyEnum.SCREENSHOT_FAILED));
            return;
        }
        string folder = ScreenshotFiles.Folder();
        try
        {
            LastPath = ScreenshotFiles.Write(picture, folder, DateTime.Now);
            GameLog.Info("[ScreenshotKey] Screenshot saved: " + LastPath);
            Toast.Show(PopupKit.Text(LocalizationKeyEnum.SCREENSHOT_SAVED));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warning($"[ScreenshotKey] The screenshot could not be written to {folder}: {e.Message}");
            Toast.Show(PopupKit.Text(LocalizationKeyEnum.SCREENSHOT_FAILED));
        }
    }
}
