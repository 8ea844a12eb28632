namespace Glisten.Engine;

public enum LoadSceneMode
{
    /// <summary>Unloads every other scene (but the persistent one) first.</summary>
    Single,
    Additive,
}

/// <summary>A scene load that completes on a later frame, as a real asynchronous load would.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string name) => SceneName = name;

    public string SceneName { get; }

    public bool IsDone { get; internal set; }

    /// <summary>0 while waiting, 0.9 while the scene is being built (only the switch-over is left), 1 when done.</summary>
    public float Progress { get; internal set; }

    public Scene? Scene { get; internal set; }

    public event Action<SceneLoadOperation>? Completed;

    internal void Complete(Scene scene)
    {
        Scene = scene;
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}

/// <summary>
/// Scenes are built by registered builders (code that creates the scene's objects), loaded
/// additively or alone, and unloaded by destroying their roots. Objects marked to survive loads
/// live in a scene of their own that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _scenes = new();
    private readonly List<(SceneLoadOperation op, LoadSceneMode mode)> _pending = new();

    internal SceneManager()
    {
        Persistent = new Scene(PersistentSceneName);
        ActiveScene = new Scene("Main");
        _scenes.Add(ActiveScene);
    }

    public Scene ActiveScene { get; private set; }

    public Scene Persistent { get; }

    public IReadOnlyList<Scene> LoadedScenes => _scenes;

    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    public void Register(string sceneName, Action<Scene> build) => _builders[sceneName] = build;

    public bool IsRegistered(string sceneName) => _builders.ContainsKey(sceneName);

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in _scenes)
            if (s.Name == name) return s;
        return null;
    }

    public void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded) throw new InvalidOperationException($"Scene {scene.Name} is not loaded.");
        ActiveScene = scene;
    }

    /// <summary>Loads at once: the builder runs now with the new scene active for the objects it creates.</summary>
    public Scene LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_builders.TryGetValue(sceneName, out var build))
            throw new InvalidOperationException($"Scene '{sceneName}' is not registered.");
        if (mode == LoadSceneMode.Single)
            for (int i = _scenes.Count - 1; i >= 0; i--) Unload(_scenes[i]);
        var scene = new Scene(sceneName);
        _scenes.Add(scene);
        var previous = ActiveScene;
        ActiveScene = scene;
        try
        {
            build(scene);
        }
        finally
        {
            if (mode == LoadSceneMode.Additive && previous.IsLoaded) ActiveScene = previous;
        }
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Loads on the next frame and reports through the operation.</summary>
    public SceneLoadOperation LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        if (!_builders.ContainsKey(sceneName))
            throw new InvalidOperationException($"Scene '{sceneName}' is not registered.");
        var op = new SceneLoadOperation(sceneName);
        _pending.Add((op, mode));
        return op;
    }

    public void UnloadScene(string sceneName)
    {
        var scene = GetSceneByName(sceneName);
        if (scene is not null) Unload(scene);
    }

    public void Unload(Scene scene)
    {
        if (scene == Persistent || !scene.IsLoaded) return;
        for (int i = scene.Roots.Count - 1; i >= 0; i--) Object.DestroyImmediate(scene.Roots[i]);
        scene.IsLoaded = false;
        _scenes.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = _scenes.Count > 0 ? _scenes[^1] : new Scene("Main");
            if (!_scenes.Contains(ActiveScene)) _scenes.Add(ActiveScene);
        }
        SceneUnloaded?.Invoke(scene);
    }

    internal void RunPendingLoads()
    {
        if (_pending.Count == 0) return;
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var (op, mode) in batch)
        {
            op.Progress = 0.9f;
            op.Complete(LoadScene(op.SceneName, mode));
        }
    }

    internal void MoveToPersistent(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        if (root.Scene == Persistent) return;
        root.Scene.Roots.Remove(root);
        Persistent.Roots.Add(root);
        SetSceneRecursive(root, Persistent);
    }

    internal static void SetSceneRecursive(GameObject obj, Scene scene)
    {
        obj.Scene = scene;
        for (int i = 0; i < obj.Transform.ChildCount; i++) SetSceneRecursive(obj.Transform.GetChild(i).GameObject, scene);
    }

    internal IEnumerable<Scene> AllScenes()
    {
        foreach (var s in _scenes) yield return s;
        yield return Persistent;
    }
}
