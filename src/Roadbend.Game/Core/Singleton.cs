using Roadbend.Engine.Core;

namespace Roadbend.Game.Core;

/// <summary>
/// Base of the game's self-installing single-instance components (level selection, input tracker, localisation,
/// menu memory, the race HUD ...). <see cref="instance"/> never returns nothing: it takes the registered live
/// instance, else the first active T found in the loaded scenes, else a new object named after T carrying a new T.
/// A second T created while one is registered destroys its whole object. Unless <see cref="destroyOnLoad"/> is set
/// the registered instance's object survives scene changes.
/// </summary>
/// <typeparam name="T">The concrete component type deriving from this class.</typeparam>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>, new()
{
    // The registered instance lives in the current runtime's services, so every runtime has its own.
    private static T? Registered
    {
        get => RuntimeServices.Get<T>();
        set => RuntimeServices.Set(value);
    }

    /// <summary>Leave the instance to die with its scene (race-only singletons set this).</summary>
    public bool destroyOnLoad;

    /// <summary>The registered instance; found or created on demand. Main thread only.</summary>
    public static T instance
    {
        get
        {
            if (Registered.IsAlive())
            {
                return Registered;
            }

            T? found = GameObject.FindObjectOfType<T>();
            if (found is not null)
            {
                Registered = found;
                return found;
            }

            // Adding the component runs its creation step at once, which registers it.
            var go = new GameObject(typeof(T).Name);
            T created = go.AddComponent<T>();
            Registered = created;
            return created;
        }
    }

    /// <summary>True when this component is the registered instance (false on a duplicate about to go away).</summary>
    protected bool IsInstance => ReferenceEquals(Registered, this);

    /// <summary>
    /// The creation step. Subclasses that override it call it first and skip their own set-up when
    /// <see cref="IsInstance"/> is false.
    /// </summary>
    protected override void Awake()
    {
        // The accessor may have registered this very object from the scene before its creation step ran:
        // that is not a duplicate.
        if (Registered.IsAlive() && !ReferenceEquals(Registered, this))
        {
            Destroy(gameObject);
            return;
        }

        Registered = (T)this;
        if (!destroyOnLoad)
        {
            DontDestroyOnLoad(gameObject);
        }
    }
}
