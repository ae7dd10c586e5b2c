using Roadbend.Engine.Core;

namespace Roadbend.Game.Vehicle.Links;

/// <summary>
/// Where the player's car finds the race controller, the chase camera, the road's bend and the banner. Each owner
/// registers itself when it is created (<c>VehicleLinks.camera = this;</c>). A link reads as absent once its
/// owner is destroyed or belongs to another runtime, so the car simply skips what is not there: a car in a bare
/// test scene drives without any of them.
/// </summary>
public static class VehicleLinks
{
    private static Link<IRaceControl> _race;
    private static Link<IChaseCamera> _camera;
    private static Link<IRoadBend> _road;
    private static Link<IBannerScroller> _scroller;

    public static IRaceControl? race
    {
        get => _race.Get();
        set => _race.Set(value);
    }

    public static IChaseCamera? camera
    {
        get => _camera.Get();
        set => _camera.Set(value);
    }

    public static IRoadBend? road
    {
        get => _road.Get();
        set => _road.Set(value);
    }

    public static IBannerScroller? scroller
    {
        get => _scroller.Get();
        set => _scroller.Set(value);
    }

    /// <summary>Forgets every link (tests; a new runtime forgets them anyway).</summary>
    public static void Clear()
    {
        _race = default;
        _camera = default;
        _road = default;
        _scroller = default;
    }

    private struct Link<T>
        where T : class
    {
        private T? _target;
        private Runtime? _runtime;

        public readonly T? Get()
        {
            if (_target is null || !Runtime.HasCurrent || !ReferenceEquals(Runtime.Current, _runtime))
            {
                return null;
            }

            return _target is EngineObject owner && !owner.IsAlive() ? null : _target;
        }

        public void Set(T? target)
        {
            _target = target;
            _runtime = Runtime.HasCurrent ? Runtime.Current : null;
        }
    }
}
