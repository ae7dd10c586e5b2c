using Roadbend.Engine.Core;

namespace Roadbend.Game.Vehicle.Links;

/// <summary>
/// Where the player's car finds the race controller, the chase camera, the road's bend and the banner. Each owner
/// registers itself when it is created (<c>VehicleLinks.camera = this;</c>) with the current runtime's services.
/// A link reads as absent once its owner is destroyed, and a runtime never sees another's links, so the car simply
/// skips what is not there: a car in a bare test scene drives without any of them.
/// </summary>
public static class VehicleLinks
{
    public static IRaceControl? race
    {
        get => Get<IRaceControl>();
        set => RuntimeServices.Set(value);
    }

    public static IChaseCamera? camera
    {
        get => Get<IChaseCamera>();
        set => RuntimeServices.Set(value);
    }

    public static IRoadBend? road
    {
        get => Get<IRoadBend>();
        set => RuntimeServices.Set(value);
    }

    public static IBannerScroller? scroller
    {
        get => Get<IBannerScroller>();
        set => RuntimeServices.Set(value);
    }

    /// <summary>Forgets every link of the current runtime (tests; a new runtime starts without any).</summary>
    public static void Clear()
    {
        race = null;
        camera = null;
        road = null;
        scroller = null;
    }

    private static T? Get<T>()
        where T : class
    {
        T? target = RuntimeServices.Get<T>();
        return target is EngineObject owner && !owner.IsAlive() ? null : target;
    }
}
