using System.Text;
using Glisten.Core.Assets;
using Glisten.Core.Logging;
using Glisten.Core.Managers;
using Glisten.Core.Resources;
using Glisten.Core.Singletons;
using Glisten.Engine;

namespace Glisten.UI.Screens;

/// <summary>
/// The screen stack (top = index 0, which has the focus) and the queue of push and pop requests that
/// changes it one screen at a time: a request is served only when no screen is entering or leaving.
/// Screen templates are <see cref="Prefab"/>s registered in the screen bundle (<see cref="assetBundleName"/>).
/// </summary>
public sealed class UIManager : Manager<UIManager>
{
    public const string VERSION = "1.0.0";
    public const string RESOURCE_PREFAB_DIRECTORY = "Prefabs/UI/Screens";
    public const string DefaultScreenBundle = "screens";

    public enum State
    {
        Ready = 0,
        Push = 1,
        Pop = 2,
    }

    private sealed class Request
    {
        public bool IsPush;
        public UIScreen.ID Id = null!;
        public UIScreen.Data? Data;
        public string PrefabName = string.Empty;
        public Action<UIScreen>? PushCallback;
        public Action<UIScreen.ID>? PopCallback;
    }

    public string assetBundleName = DefaultScreenBundle;
    public Canvas? rootCanvas;
    public Camera? uiCamera;
    public bool inputOrderFixEnabled = true;

    private Dictionary<string, UIScreen> _cache = new(StringComparer.Ordinal);
    private Queue<Request> _queue = new();
    private List<UIScreen> _stack = new();
    private State _state = State.Ready;
    private Queue<Request> _pendingPushes = new();
    private Action<UIScreen>? _activePushCallback;
    private Action<UIScreen.ID>? _activePopCallback;
    private bool _serving;
    private bool _serveAgain;
    private readonly Action<UIScreen> _onPushFinished;
    private readonly Action<UIScreen> _onPopFinished;

    public UIManager()
    {
        _onPushFinished = HandlePushFinished;
        _onPopFinished = HandlePopFinished;
    }

    /// <summary>Raised with the id of the screen that gained the focus.</summary>
    public static event Action<UIScreen.ID>? OnFocusGained
    {
        add => _onFocusGained.Value += value;
        remove => _onFocusGained.Value -= value;
    }

    // Per world: worlds running side by side never hear each other's screens.
    private static readonly WorldLocal<Action<UIScreen.ID>?> _onFocusGained = new();

    public State CurrentState => _state;

    public IReadOnlyList<UIScreen> Stack => _stack;

    public int QueueCount => _queue.Count;

    public int PendingCount => _pendingPushes.Count;

    public IReadOnlyDictionary<string, UIScreen> Cache => _cache;

    /// <summary>Starts empty on the root canvas (set by the game scene), clearing whatever was under it.</summary>
    public override void Initialize()
    {
        _cache = new Dictionary<string, UIScreen>(StringComparer.Ordinal);
        _queue = new Queue<Request>();
        _stack = new List<UIScreen>();
        _pendingPushes = new Queue<Request>();
        _state = State.Ready;
        _activePushCallback = null;
        _activePopCallback = null;
        if (rootCanvas is null)
        {
            GameLog.Error("[UIManager] No root canvas: screens cannot be shown.");
            return;
        }
        uiCamera ??= Camera.Main;
        var root = rootCanvas.Transform;
        for (int i = root.ChildCount - 1; i >= 0; i--) DestroyImmediate(root.GetChild(i).GameObject);
    }

    public void Initialize(Canvas canvas)
    {
        rootCanvas = canvas;
        Initialize();
    }

    // ---------------------------------------------------------------- requests

    public void QueuePush(UIScreen.ID id, UIScreen.Data? data = null, string? prefabName = null, Action<UIScreen>? callback = null)
    {
        ArgumentNullException.ThrowIfNull(id);
        var request = new Request
        {
            IsPush = true,
            Id = id,
            Data = data,
            PrefabName = string.IsNullOrEmpty(prefabName) ? id.defaultPrefabName : prefabName,
            PushCallback = callback,
        };
        var stacked = GetScreen(id);
        if (stacked is not null)
        {
            if (!ReferenceEquals(data, stacked._Data) && stacked.canBePending)
                _pendingPushes.Enqueue(request);
            else
                GameLog.Warning(string.Format("UIScreen {0} already exists in the stack. Ignoring push request.", id));
            return;
        }
        _queue.Enqueue(request);
        ServeNext();
    }

    public void QueuePop(Action<UIScreen.ID>? callback = null)
    {
        if (_stack.Count == 0) return;
        _queue.Enqueue(new Request { Id = _stack[0].id!, PopCallback = callback });
        ServeNext();
    }

    /// <summary>Pops every screen above <paramref name="id"/>, and it too when <paramref name="include"/>; the callback comes with the last of those pops.</summary>
    public void QueuePopTo(UIScreen.ID id, bool include, Action<UIScreen.ID>? callback = null)
    {
        Request? last = null;
        bool found = false;
        for (int i = 0; i < _stack.Count; i++)
        {
            var screen = _stack[i];
            if (screen.id == id)
            {
                found = true;
                if (include) _queue.Enqueue(last = new Request { Id = screen.id! });
                break;
            }
            _queue.Enqueue(last = new Request { Id = screen.id! });
        }
        if (!found) GameLog.Warning(string.Format("[UIManager] {0} was not in the stack. All screens have been popped.", id));
        if (callback is not null)
        {
            if (last is not null) last.PopCallback = callback;
            else callback(id);
        }
        ServeNext();
    }

    /// <summary>Serves the next request when ready (requests are served as they come and as screens finish).</summary>
    public void OnUpdate() => ServeNext();

    public UIScreen? GetTopScreen() => _stack.Count > 0 ? _stack[0] : null;

    public UIScreen? GetScreen(UIScreen.ID id)
    {
        for (int i = 0; i < _stack.Count; i++)
            if (_stack[i].id == id) return _stack[i];
        return null;
    }

    public T? GetScreen<T>(UIScreen.ID id) where T : UIScreen => GetScreen(id) as T;

    // ---------------------------------------------------------------- serving

    private void ServeNext()
    {
        // A screen that finishes inside its own push or pop asks for the next request; serve it after this one.
        if (_serving)
        {
            _serveAgain = true;
            return;
        }
        _serving = true;
        try
        {
            do
            {
                _serveAgain = false;
                if (_state != State.Ready || _queue.Count == 0) break;
                var request = _queue.Dequeue();
                if (request.IsPush) ServePush(request);
                else ServePop(request);
                if (_state == State.Ready && _queue.Count > 0) _serveAgain = true;
            }
            while (_serveAgain);
        }
        finally
        {
            _serving = false;
        }
    }

    private void ServePush(Request request)
    {
        if (rootCanvas is null)
        {
            GameLog.Error(string.Format("[UIManager] Cannot push {0}: the screen manager has no root canvas.", request.Id));
            return;
        }
        if (_cache.Remove(request.PrefabName, out var screen))
        {
            screen.Transform.SetAsLastSibling();
            screen.GameObject.SetActive(true);
        }
        else
        {
            screen = CreateScreen(request);
            if (screen is null) return;
            screen.Setup(request.Id, request.PrefabName, request.Data);
        }
        if (inputOrderFixEnabled) UpdateSortOrderOverrides();
        GetTopScreen()?.OnFocusLost();
        _state = State.Push;
        _stack.Insert(0, screen);
        UpdateCoverage();
        _activePushCallback = request.PushCallback;
        screen.onPushFinished.AddListener(_onPushFinished);
        screen.OnPush(request.Data);
        if (_queue.Count == 0 && GetTopScreen() == screen)
        {
            screen.OnFocus();
            _onFocusGained.Value?.Invoke(screen.id!);
        }
    }

    /// <summary>Builds a screen from the bundle's template; a missing bundle or template fails this push with a log line.</summary>
    private UIScreen? CreateScreen(Request request)
    {
        object? asset;
        try
        {
            var bundles = AssetBundleManager.Instance
                ?? throw new InvalidOperationException("[AssetBundleManager] No asset bundle manager.");
            asset = bundles.LoadAsset(assetBundleName, request.PrefabName);
        }
        catch (Exception e)
        {
            GameLog.Error(string.Format("[UIManager] Cannot push {0}: {1}", request.Id, e.Message));
            return null;
        }
        if (asset is not Prefab template)
        {
            GameLog.Error(string.Format("[UIManager] Cannot push {0}: there is no screen template \"{1}\" in the bundle \"{2}\".",
                request.Id, request.PrefabName, assetBundleName));
            return null;
        }
        var obj = template.Instantiate(rootCanvas!.Transform);
        if (obj.Transform.Parent != rootCanvas.Transform) obj.Transform.SetParent(rootCanvas.Transform, false);
        var screen = obj.GetComponent<UIScreen>();
        if (screen is null)
        {
            GameLog.Error(string.Format("[UIManager] Cannot push {0}: the template \"{1}\" has no screen component.", request.Id, request.PrefabName));
            DestroyImmediate(obj);
            return null;
        }
        return screen;
    }

    private void ServePop(Request request)
    {
        var top = GetTopScreen();
        // A pop whose screen is no longer on top is dropped; the queue goes on.
        if (top is null || top.id != request.Id) return;
        top.OnFocusLost();
        _state = State.Pop;
        _stack.RemoveAt(0);
        UpdateCoverage();
        var next = GetTopScreen();
        if (next is not null && _queue.Count == 0)
        {
            next.OnFocus();
            _onFocusGained.Value?.Invoke(next.id!);
        }
        _activePopCallback = request.PopCallback;
        top.onPopFinished.AddListener(_onPopFinished);
        top.OnPop();
        if (_queue.Count == 0 && _pendingPushes.Count > 0) _queue.Enqueue(_pendingPushes.Dequeue());
    }

    private void HandlePushFinished(UIScreen screen)
    {
        screen.onPushFinished.RemoveListener(_onPushFinished);
        _state = State.Ready;
        var callback = _activePushCallback;
        _activePushCallback = null;
        callback?.Invoke(screen);
        ServeNext();
    }

    private void HandlePopFinished(UIScreen screen)
    {
        screen.onPopFinished.RemoveListener(_onPopFinished);
        if (screen.keepCached && !_cache.ContainsKey(screen.PrefabName))
        {
            screen.GameObject.SetActive(false);
            _cache.Add(screen.PrefabName, screen);
        }
        else
        {
            // A second copy of an already cached template is not kept: it would never be reused.
            Destroy(screen.GameObject);
        }
        _state = State.Ready;
        var callback = _activePopCallback;
        _activePopCallback = null;
        callback?.Invoke(screen.id!);
        ServeNext();
    }

    /// <summary>
    /// Shows every stacked screen down to the topmost one that covers the view, and hides those below it:
    /// the level is drawn in the world, under every canvas, so a map left showing under it would be drawn
    /// on top of the level. Hiding keeps a screen's state: it shows again as it was when the cover leaves.
    /// </summary>
    private void UpdateCoverage()
    {
        bool covered = false;
        for (int i = 0; i < _stack.Count; i++)
        {
            var screen = _stack[i];
            if (screen.GameObject.ActiveSelf == covered) screen.GameObject.SetActive(!covered);
            covered |= screen.coversScreensBelow;
        }
    }


    /// <summary>Numbers the screens' canvases in child order (later children draw on top); overridden screens keep their value.</summary>
    public void UpdateSortOrderOverrides()
    {
        if (rootCanvas is null) return;
        var root = rootCanvas.Transform;
        int order = 0;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).GameObject;
            if (child.IsDestroying) continue;
            var screen = child.GetComponent<UIScreen>();
            var canvas = child.GetComponent<Canvas>();
            if (screen is null || canvas is null) continue;
            canvas.OverrideSorting = true;
            canvas.SortOrder = screen.overrideManagedSorting ? screen.overrideSortValue : order++;
        }
    }

    // ---------------------------------------------------------------- visibility

    public void SetVisibility(bool visible)
    {
        if (rootCanvas is null) return;
        var group = rootCanvas.GetComponent<CanvasGroup>() ?? rootCanvas.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = visible ? 1f : 0f;
        group.Interactable = visible;
        group.BlocksRaycasts = visible;
    }

    public bool IsVisible()
    {
        var group = rootCanvas?.GetComponent<CanvasGroup>();
        return group is null || (group.Alpha > 0f && group.Interactable && group.BlocksRaycasts);
    }

    // ---------------------------------------------------------------- console dumps

    public void DebugPrintStack(string? msg = null)
    {
        var sb = Header(msg, "[UIManager UIScreen Stack]");
        foreach (var screen in _stack) sb.Append('\n').Append(screen.id);
        GameLog.Info(sb.ToString());
    }

    public void DebugPrintQueue(string? msg = null)
    {
        var sb = Header(msg, "[UIManager UIScreen Queue]");
        foreach (var request in _queue)
            sb.Append('\n').Append(string.Format(request.IsPush ? "[UIManager][Push] {0}" : "[UIManager][Pop] {0}", request.Id));
        GameLog.Info(sb.ToString());
    }

    public void DebugPrintCache(string? msg = null)
    {
        var sb = Header(msg, "[UIManager UIScreen Cache]");
        foreach (var name in _cache.Keys) sb.Append('\n').Append(name);
        GameLog.Info(sb.ToString());
    }

    private static StringBuilder Header(string? msg, string title)
    {
        var sb = new StringBuilder();
        if (!string.IsNullOrEmpty(msg)) sb.Append(msg).Append('\n');
        return sb.Append(title);
    }
}
