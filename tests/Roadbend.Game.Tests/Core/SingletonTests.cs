/*
 * Checks the Singleton base class through two small subclasses, one kept across scene loads and
 * one that goes with its scene. Reading instance returns the live component, finds one already
 * placed in the scene, or creates an object for it. Destruction and scene loads take effect when
 * the host steps, so the tests call Step before looking at what is still alive.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Game.Core;

namespace Roadbend.Game.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly HeadlessHost _host;

    public SingletonTests()
    {
        _host = new HeadlessHost(_rt);
        _rt.Scenes.Register("menu", static () => _ = new GameObject("MenuThing"));
        _rt.Scenes.Register("game", static () => _ = new GameObject("GameThing"));
        // Loaded at once so that each test begins inside a scene that a later load can replace.
        _rt.Scenes.LoadImmediately("menu");
    }

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void Instance_creates_an_object_named_after_the_type_when_none_exists()
    {
        KeptSingleton first = KeptSingleton.instance;

        Assert.Equal("KeptSingleton", first.gameObject.Name);
        Assert.Same(first, GameObject.Find("KeptSingleton")!.GetComponent<KeptSingleton>());
        Assert.Same(first, KeptSingleton.instance);
        // A count of one shows that the repeated reads above did not create or wake another
        // component.
        Assert.Equal(1, first.awakeCount);
    }

    [Fact]
    public void Instance_takes_the_component_already_in_the_scene()
    {
        var holder = new GameObject("Managers");
        var placed = holder.AddComponent<KeptSingleton>();

        Assert.Same(placed, KeptSingleton.instance);
        // An object with the type's name would mean that the getter had created a new one instead
        // of taking the placed component.
        Assert.Null(GameObject.Find("KeptSingleton"));
    }

    [Fact]
    public void A_duplicate_destroys_its_whole_object_and_the_first_stays()
    {
        KeptSingleton first = KeptSingleton.instance;
        var other = new GameObject("Duplicate");
        // A bystander on the same object; its death shows that the whole object goes and not just
        // the extra singleton.
        var sibling = other.AddComponent<OtherPart>();
        other.AddComponent<KeptSingleton>();

        _host.Step();

        Assert.False(other.IsAlive());
        Assert.False(sibling.IsAlive());
        Assert.True(first.IsAlive());
        Assert.Same(first, KeptSingleton.instance);
    }

    [Fact]
    public void Each_type_has_its_own_instance()
    {
        KeptSingleton kept = KeptSingleton.instance;
        SceneSingleton scene = SceneSingleton.instance;

        Assert.NotSame(kept.gameObject, scene.gameObject);
        Assert.True(kept.IsAlive());
        Assert.True(scene.IsAlive());
    }

    /// <summary>
    /// Both instances exist before the load, so the flag alone decides which survives. Reading the
    /// dead one's instance afterwards builds a new object instead of handing back the destroyed
    /// one.
    /// </summary>
    [Fact]
    public void Without_destroyOnLoad_the_instance_survives_a_scene_load_and_with_it_dies()
    {
        KeptSingleton kept = KeptSingleton.instance;
        SceneSingleton scene = SceneSingleton.instance;

        _rt.Scenes.LoadScene("game");
        _host.Step();

        Assert.True(kept.IsAlive());
        Assert.Same(kept, KeptSingleton.instance);
        Assert.False(scene.IsAlive());
        SceneSingleton fresh = SceneSingleton.instance;
        Assert.NotSame(scene, fresh);
        Assert.True(fresh.IsAlive());
    }

    [Fact]
    public void Scene_data_can_set_destroyOnLoad_before_the_creation_step()
    {
        var holder = new GameObject("Hud");
        // Keeping the object inactive holds back Awake, so the flag set below is already in place
        // when activation runs it. Without this, Awake would see the default and keep the object.
        holder.SetActive(false);
        var hud = holder.AddComponent<KeptSingleton>();
        hud.destroyOnLoad = true;
        holder.SetActive(true);

        _rt.Scenes.LoadScene("game");
        _host.Step();

        Assert.False(hud.IsAlive());
    }

    [Fact]
    public void A_destroyed_instance_counts_as_none()
    {
        KeptSingleton first = KeptSingleton.instance;
        EngineObject.Destroy(first.gameObject);
        // The object is gone only after this step; the getter must then treat the reference it
        // held as empty.
        _host.Step();

        KeptSingleton second = KeptSingleton.instance;

        Assert.NotSame(first, second);
        Assert.True(second.IsAlive());
    }

    public sealed class KeptSingleton : Singleton<KeptSingleton>
    {
        public int awakeCount;

        protected override void Awake()
        {
            // Must run first, because it decides whether this component is the instance. A
            // duplicate fails the check below and is not counted.
            base.Awake();
            if (IsInstance)
            {
                awakeCount++;
            }
        }
    }

    public sealed class SceneSingleton : Singleton<SceneSingleton>
    {
        /// <summary>
        /// Set in the constructor, so the flag is there before Awake, including when the getter
        /// creates the object.
        /// </summary>
        public SceneSingleton() => destroyOnLoad = true;
    }

    public sealed class OtherPart : Behaviour
    {
    }
}
