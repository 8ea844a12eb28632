/*
 * Exercises the singleton base classes and the managers built on them: how an instance is found,
 * built or rejected on first use, what happens once it is destroyed, and which host signals make
 * managers save. Each nested service closes one base class over its own type, and the marker on
 * it, if there is one, picks the case under test. FrameFixture supplies the host that steps
 * frames, loads scenes and raises pause, focus and quit, along with the captured warnings. Several
 * tests share a service type, so each one relies on starting with no instance left over from
 * another.
 */
using Glisten.Core.Managers;
using Glisten.Core.Persistence;
using Glisten.Core.Resources;
using Glisten.Core.Singletons;
using Glisten.Engine;
using Glisten.Gameplay.Events.Meta;
using AppSingleton = Glisten.Core.Singletons.App;
using Object = Glisten.Engine.Object;

namespace Glisten.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new test class object for each test case, so each case gets its own fixture.
    /// </summary>
    private readonly FrameFixture _frame = new();

    /// <summary>
    /// xUnit calls this after each case, including one whose assertion failed.
    /// </summary>
    public void Dispose() => _frame.Dispose();

    public sealed class PlainService : Singleton<PlainService>
    {
    }

    /// <summary>
    /// The name has to match the one registered in the marker test, because the template is looked
    /// up by it.
    /// </summary>
    [Prefab("ServiceTemplate", true)]
    public sealed class TemplatedService : Singleton<TemplatedService>
    {
        /// <summary>
        /// Set only by the template's builder, so a filled value proves the instance came from
        /// there and not from a bare object.
        /// </summary>
        public string Built = "";
    }

    /// <summary>
    /// No test registers this name, so the lookup has nothing to find.
    /// </summary>
    [Prefab("NoSuchTemplate", true)]
    public sealed class MissingTemplateService : Singleton<MissingTemplateService>
    {
    }

    [Prefab(false)]
    public sealed class SceneBoundService : Singleton<SceneBoundService>
    {
    }

    [Fact]
    public void First_use_creates_a_bare_persistent_object_with_a_warning()
    {
        // Reading Instance is what creates the object here. The second read below must return the
        // same one without adding another warning.
        var instance = PlainService.Instance;
        Assert.Equal("PlainService", instance.GameObject.Name);
        Assert.Same(instance, PlainService.Instance);
        Assert.Equal(new[] { "Singleton: Not Instantiated" }, _frame.Warnings);
        Assert.Equal(SceneManager.PersistentSceneName, instance.GameObject.Scene.Name);
        Assert.True(PlainService.Instantiated);
        Assert.False(PlainService.Destroyed);
    }

    [Fact]
    public void Scene_bound_marker_keeps_the_instance_in_its_scene()
    {
        var instance = SceneBoundService.Instance;
        Assert.NotEqual(SceneManager.PersistentSceneName, instance.GameObject.Scene.Name);
        Assert.False(SceneBoundService.IsPersistent);
    }

    [Fact]
    public void Second_object_destroys_itself_at_once_and_the_first_stays_instantiated()
    {
        // An active object runs its creation step inside AddComponent, so the second component
        // finds the first already in place and is gone before the call returns. No frame step is
        // needed.
        var first = new GameObject("a").AddComponent<PlainService>();
        var second = new GameObject("b").AddComponent<PlainService>();
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, PlainService.Instance);
        Assert.True(PlainService.Instantiated);
        // The flags belong to the service type, not to one object, so the duplicate's teardown
        // must leave them describing the first.
        Assert.False(PlainService.Destroyed);
        // The warning belongs to creation through Instance; adding the component by hand stays
        // silent.
        Assert.Empty(_frame.Warnings);
    }

    [Fact]
    public void Two_existing_objects_found_on_first_use_keep_only_the_first()
    {
        // Inactive objects have not run their creation step, so neither is the instance yet.
        var a = new GameObject("a");
        a.SetActive(false);
        var first = a.AddComponent<PlainService>();
        var b = new GameObject("b");
        b.SetActive(false);
        b.AddComponent<PlainService>();

        // This first read finds both sleeping components, keeps the first and activates its
        // object, which runs the creation step that was held back.
        Assert.Same(first, PlainService.Instance);
        Assert.True(a.ActiveSelf);
        Assert.Equal(SceneManager.PersistentSceneName, a.Scene.Name); // woken late, it still outlives its scene
        // The surplus object is checked only after a frame, so its destruction may be deferred
        // until then.
        _frame.Host.Step();
        Assert.True(b.IsDestroyed);
        Assert.False(a.IsDestroyed);
        Assert.Single(_frame.Warnings, w => w == "There is more than one instance of Singleton of type \"PlainService\". Keeping the first one. Destroying the others.");
    }

    [Fact]
    public void Marker_template_builds_the_instance_or_fails_with_the_missing_template_message()
    {
        PrefabLibrary.Register("ServiceTemplate", parent =>
        {
            // Named differently from the template on purpose: the name check below then shows that
            // the instance was renamed after its marker.
            var go = new GameObject("raw", parent);
            go.AddComponent<TemplatedService>().Built = "from template";
            return go;
        });
        var built = TemplatedService.Instance;
        Assert.Equal("from template", built.Built);
        Assert.Equal("ServiceTemplate", built.GameObject.Name);
        // Exactly one component may exist, so the object the builder returned is itself the
        // instance, with no extra copy beside it.
        Assert.Single(Object.FindObjectsOfType<TemplatedService>());

        var e = Assert.Throws<InvalidOperationException>(() => MissingTemplateService.Instance);
        Assert.Equal("Could not find Prefab \"NoSuchTemplate\" on Resources for Singleton of type \"MissingTemplateService\".", e.Message);
    }

    [Fact]
    public void Destroying_the_instance_marks_it_destroyed_and_the_next_use_builds_a_new_one()
    {
        var first = PlainService.Instance;
        // Immediate destruction updates the flags before the next line, with no frame in between.
        Object.DestroyImmediate(first.GameObject);
        Assert.True(PlainService.Destroyed);
        Assert.False(PlainService.Instantiated);
        var next = PlainService.Instance;
        Assert.NotSame(first, next);
        Assert.False(next.IsDestroyed);
    }

    // ---------------------------------------------------------------- TesselSingleton

    public sealed class ContentService : TesselSingleton<ContentService>
    {
        /// <summary>
        /// Counts calls, so a second initialization would show as 2.
        /// </summary>
        public int Initialized;

        public override void Initialize() => Initialized++;
    }

    [Prefab("", true)]
    public sealed class UnnamedContentService : TesselSingleton<UnnamedContentService>
    {
    }

    [Prefab("MissingContent", true)]
    public sealed class MissingContentService : TesselSingleton<MissingContentService>
    {
    }

    [Fact]
    public void Tessel_singleton_initializes_once_and_a_second_object_destroys_itself()
    {
        // Instance is nullable for this base class, unlike Singleton, because an unusable marker
        // yields null.
        var instance = ContentService.Instance!;
        Assert.Equal(1, instance.Initialized);
        Assert.True(ContentService.HasInstance);
        var dup = new GameObject("dup").AddComponent<ContentService>();
        Assert.True(dup.GameObject.IsDestroyed);
        Assert.Same(instance, ContentService.Instance);
        Assert.Empty(_frame.Warnings);
    }

    [Fact]
    public void Tessel_singleton_with_unusable_marker_yields_no_instance()
    {
        // Here a bad marker gives null and logs nothing, where Singleton throws for a missing
        // template. Callers of this kind must therefore check for null.
        Assert.Null(UnnamedContentService.Instance);
        Assert.Null(MissingContentService.Instance);
        Assert.False(MissingContentService.HasInstance);
        Assert.Empty(_frame.Lines);
    }

    // ---------------------------------------------------------------- application singleton

    public sealed class Purse : AppSingleton.Singleton<Purse>
    {
        /// <summary>
        /// Counts OnStart calls; the test expects one for each scene load.
        /// </summary>
        public int Starts;

        protected override void OnStart() => Starts++;
    }

    [Fact]
    public void Application_singleton_survives_scene_loads_and_hears_each_load()
    {
        // Scenes are loaded by name, so the builder has to be registered before the first load.
        _frame.Host.World.Scenes.Register("Level", _ => new GameObject("level object"));
        var purse = Purse.Instance;
        Assert.Equal("Purse", purse.GameObject.Name);
        _frame.Host.World.Scenes.LoadScene("Level");
        _frame.Host.World.Scenes.LoadScene("Level");
        Assert.False(purse.IsDestroyed);
        Assert.Same(purse, Purse.Instance);
        // Two loads give exactly 2, so creating the instance adds nothing to the count.
        Assert.Equal(2, purse.Starts);
        Assert.True(new GameObject("dup").AddComponent<Purse>().IsDestroyed);
    }

    // ---------------------------------------------------------------- managers and save points

    public sealed class SaveRecord : PersistentDataHelper<SaveRecord>
    {
        public int _Value;
    }

    public sealed class RecordManager : Manager<RecordManager>
    {
        public SaveRecord? Data;

        protected override void Awake()
        {
            base.Awake();
            // The base step destroys a duplicate. Returning here keeps that duplicate from loading
            // a second copy of the record.
            if (IsDestroyed) return;
            Data = SaveRecord.Load("record_manager");
        }

        /// <summary>
        /// Data stays null on a duplicate, which then has nothing to write.
        /// </summary>
        public override void SaveData() => Data?.Save(false);

        public override void DeleteData()
        {
            // Clear must come before Load: it removes the file, so the load finds nothing and
            // gives a record with default values. In the other order the old value would be read
            // back.
            Data?.Clear();
            Data = SaveRecord.Load("record_manager");
        }
    }

    public sealed class ListeningManager : ManagerWithEvents<ListeningManager>
    {
        /// <summary>
        /// Keeps events in the order they arrive, so a test can compare the whole list.
        /// </summary>
        public readonly List<IBaseEventType> Heard = new();
        public int Saves;

        public override void HandleEvent(IBaseEventType evt) => Heard.Add(evt);

        public override void SaveData() => Saves++;
    }

    /// <summary>
    /// Pairs each host signal with whether it must cause a save.
    /// </summary>
    public static TheoryData<string, bool> SavePoints() => new()
    {
        { "pause", true },
        { "resume", false },
        { "focus lost", true },
        { "focus gained", false },
        { "quit", true },
    };

    [Theory]
    [MemberData(nameof(SavePoints))]
    public void Managers_save_on_pause_focus_loss_and_quit_only(string point, bool saves)
    {
        var manager = RecordManager.Instance;
        var listening = ListeningManager.Instance;
        // One frame lets both new managers finish starting before the signal arrives.
        _frame.Host.Step();
        // Differs from the default 0, so reading 42 back proves that this value reached the file.
        manager.Data!._Value = 42;
        switch (point)
        {
            case "pause": _frame.Host.Pause(true); break;
            case "resume": _frame.Host.Pause(false); break;
            case "focus lost": _frame.Host.Focus(false); break;
            case "focus gained": _frame.Host.Focus(true); break;
            case "quit": _frame.Host.Quit(); break;
        }
        // The rows that must not save expect no file at all, so the save folder has to be free of
        // this record when the case starts.
        Assert.Equal(saves, File.Exists(SaveRecord.PathFor("record_manager")));
        // Exactly one save is expected, so a signal that triggered saving twice would fail too.
        Assert.Equal(saves ? 1 : 0, listening.Saves);
        if (saves) Assert.Equal(42, SaveRecord.Load("record_manager")._Value);
    }

    [Fact]
    public void Delete_data_clears_the_file_and_starts_a_fresh_record()
    {
        var manager = RecordManager.Instance;
        manager.Data!._Value = 5;
        manager.SaveData();
        manager.DeleteData();
        // By now Data is the new record, and its path still names the file that was cleared.
        // Loading a fresh record must not write it again.
        Assert.False(File.Exists(manager.Data.FilePath));
        Assert.Equal(0, manager.Data._Value);
    }

    [Fact]
    public void Manager_with_events_listens_from_creation_until_destroyed()
    {
        var manager = ListeningManager.Instance;
        // Nothing registers the manager by hand; creating it through Instance has to be enough for
        // it to hear this event.
        EventManager.RaiseEvent(new CoinSpentEvent(3));
        Object.DestroyImmediate(manager.GameObject);
        EventManager.RaiseEvent(new CoinSpentEvent(4));
        // The comparison is by value, so an equal new event matches. The one worth 4 was raised
        // after destruction and must be absent.
        Assert.Equal(new IBaseEventType[] { new CoinSpentEvent(3) }, manager.Heard);
        Assert.Empty(EventManager.RegisteredListeners);
        // Leaving the flags set would hand the destroyed manager to the next caller of Instance.
        Assert.False(ListeningManager.Instantiated);
        Assert.NotSame(manager, ListeningManager.Instance);
    }

    [Fact]
    public void Duplicate_manager_with_events_never_joins_the_bus()
    {
        // The real manager has to exist first, otherwise the object added next would become the
        // instance instead of a duplicate.
        var manager = ListeningManager.Instance;
        new GameObject("dup").AddComponent<ListeningManager>();
        Assert.Equal(new IEventListener[] { manager }, EventManager.RegisteredListeners);
    }
}
