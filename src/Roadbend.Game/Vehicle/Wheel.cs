using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;

namespace Roadbend.Game.Vehicle;

/// <summary>
/// A visible wheel that spins at a fixed rate (25° per physics step) in the race and the credits, and stands still
/// in the menu's garage and while the game is paused.
/// </summary>
public sealed class Wheel : Behaviour
{
    public const float DEGREES_PER_STEP = 25f;

    public bool isEnabled;

    protected override void Start()
    {
        string scene = Runtime.Current.Scenes.ActiveSceneName;
        isEnabled = scene == "game" || scene == "credits";
    }

    protected override void FixedUpdate()
    {
        if (isEnabled)
        {
            transform.Rotate(new Vector3(Time.timeScale * DEGREES_PER_STEP, 0f, 0f));
        }
    }
}
