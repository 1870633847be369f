/*
 * Covers the life of singletons: creation on first lookup, removal of duplicates, survival across
 * scene loads and replacement after destruction. Probe is a minimal singleton that counts its
 * set-ups, while PlaceProbe and AddService put a component into the world by hand, which is how
 * duplicates are provoked. The later tests apply such rules to real services, chosen by type.
 * Destruction takes effect during a step, so tests step before they check IsDestroyed.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Scenes;
using Varkons;
using Varkons.Controllers.Account;
using Varkons.Managers;
using Varkons.Support;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Foundation;

public sealed class SingletonTests : GameTestBase
{
    private sealed class Probe : Singleton<Probe>
    {
        public int SetUps;

        protected override void OnCreate()
        {
            base.OnCreate();
            // The base call settles whether this copy is the registered one, so it must come
            // first. A duplicate leaves here with SetUps still 0.
            if (!IsRegisteredInstance) return;
            SetUps++;
        }
    }

    private static SceneObject PlaceProbe(string name)
    {
        var obj = new SceneObject(name, active: false);
        // The child shows whether the whole object goes, not just the Probe component.
        new SceneObject(name + "-child", obj.Transform);
        obj.AddComponent<Probe>();
        obj.SetActive(true);
        return obj;
    }

    [Fact]
    public void A_second_copy_destroys_its_whole_object_and_the_first_survives_scene_loads()
    {
        Runtime.Scenes.Register("A", _ => PlaceProbe("first"));
        Runtime.Scenes.Register("B", _ => { });
        Runtime.Scenes.LoadScene("A");
        var first = Probe.Instance;
        var second = PlaceProbe("second");
        var child = second.Transform.GetChild(0).Object;

        Step();

        Assert.True(second.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal(1, first.SetUps);
        Assert.Equal(0, second.GetComponents<Probe>().Sum(p => p.SetUps));
        // Scene B places nothing, so first can still be there only because it lives in the
        // persistent scene.
        Runtime.Scenes.LoadScene("B");
        Step();
        Assert.False(first.Object.IsDestroyed);
        Assert.Same(first, Probe.Instance);
        Assert.Equal(SceneManager.PersistentSceneName, first.Object.Scene.Name);
    }

    [Fact]
    public void A_lookup_with_no_instance_creates_one_persistent_object_named_after_the_type()
    {
        var a = Probe.Instance;
        var b = Probe.Instance;

        Assert.Same(a, b);
        Assert.Equal("Probe", a.Object.Name);
        Assert.Single(a.Object.Components);
        Assert.Equal(SceneManager.PersistentSceneName, a.Object.Scene.Name);
    }

    [Fact]
    public void After_the_instance_is_destroyed_the_next_lookup_creates_a_new_one()
    {
        var first = Probe.Instance;
        SceneObject.Destroy(first.Object);
        Step();

        var next = Probe.Instance;

        Assert.NotSame(first, next);
        Assert.False(next.Object.IsDestroyed);
        Assert.Equal(1, next.SetUps);
    }

    /// <summary>Each service whose creation hook does its own set-up skips it when it is the duplicate.</summary>
    public static TheoryData<Type> ServicesWithSetUp => new()
    {
        typeof(DataManager), typeof(GameServicesController), typeof(AccountController),
    };

    [Theory]
    [MemberData(nameof(ServicesWithSetUp))]
    public void A_duplicate_service_runs_none_of_its_set_up(Type service)
    {
        AddService(service, "first");
        Step(3);
        PlayerStatsManager.Reset();
        // The baseline is taken after the first copy has had three steps to settle and the
        // statistics instance has been cleared, so a routine or statistics object made by the
        // duplicate shows up.
        var routines = Runtime.Routines.Count;

        var duplicate = AddService(service, "duplicate");

        Assert.Equal(routines, Runtime.Routines.Count);
        Assert.Null(PlayerStatsManager.Instance);
        Step();
        Assert.True(duplicate.IsDestroyed);
    }

    private static SceneObject AddService(Type service, string name)
    {
        var obj = new SceneObject(name, active: false);
        // The type is known only at run time, so the instance is made by reflection, which needs a
        // public parameterless constructor.
        obj.AddComponent((Behaviour)Activator.CreateInstance(service)!);
        obj.SetActive(true);
        return obj;
    }

    [Theory]
    [InlineData(typeof(LoginManager), true)]
    [InlineData(typeof(DBDownloadManager), true)]
    [InlineData(typeof(RemoteConfigManager), true)]
    [InlineData(typeof(WeaponDBManager), true)]
    [InlineData(typeof(EquipmentDBManager), true)]
    [InlineData(typeof(ScreenFader), true)]
    [InlineData(typeof(Varkons.Audio.AudioManager), true)]
    [InlineData(typeof(GameManager), false)]
    [InlineData(typeof(GlobalGameEventManager), false)]
    public void Creating_a_boot_service_on_first_use_logs_an_error_naming_it(Type service, bool needsBoot)
    {
        // By default GetProperty doesn't return a static property inherited from a base class, so
        // it is looked up on the direct base type. Reading it runs the getter, which creates the
        // service.
        var instance = service.BaseType!.GetProperty("Instance")!.GetValue(null);

        Assert.NotNull(instance);
        var named = Errors.Where(e => e.Contains(service.Name)).ToList();
        if (needsBoot) Assert.Single(named);
        else Assert.Empty(named);
    }
}
