using System.Diagnostics.CodeAnalysis;

namespace Roadbend.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene and can be destroyed. A destroyed object counts as absent: test it with
/// <see cref="ObjectExtensions.IsAlive"/>, never with a plain null check.
/// </summary>
public abstract class EngineObject
{
    /// <summary>Set once destruction has run (at the end of the frame in which Destroy was called).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy was called; the object is still usable until the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public abstract string Name { get; set; }

    /// <summary>Destroys the object (a GameObject with all its children and components) at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj.IsAlive())
        {
            Runtime.Current.ScheduleDestroy(obj, 0f);
        }
    }

    /// <summary>Destroys the object after a delay in seconds of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (obj.IsAlive())
        {
            Runtime.Current.ScheduleDestroy(obj, delay);
        }
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        GameObject? go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go.IsAlive())
        {
            go.transform.Root.gameObject.SurvivesSceneLoad = true;
        }
    }

    public override string ToString() => Name;
}

/// <summary>Presence tests that treat destroyed objects as absent.</summary>
public static class ObjectExtensions
{
    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
