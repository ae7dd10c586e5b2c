using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Road;

namespace Roadbend.Game.Content.Scenes;

/// <summary>
/// Photographs the mode select's pictures from small scenes of the game built off to the side of the menu
/// world: in each of the first frames one camera renders its scene into its picture under that scene's light
/// (the day/night cycle set to its time of day); the pictures then keep what was drawn. The menu's own view is
/// covered by the intro curtain meanwhile.
/// </summary>
public sealed class ModePictureStudio : Behaviour
{
    public readonly record struct Shot(Camera Camera, float TimeOfDay);

    public Shot[] shots = Array.Empty<Shot>();

    public DayNightCycle? cycle;

    public MenuStage? stage;

    private int _current = -1;
    private bool _done;

    /// <summary>Every picture has been taken.</summary>
    public bool done => _done;

    protected override void Start()
    {
        foreach (Shot shot in shots)
        {
            shot.Camera.enabled = false;
        }

        if (stage.IsAlive())
        {
            stage.holdLight = true;
        }

        SetLight(0);
    }

    // A frame is drawn after its LateUpdate, in the light the day/night cycle set in its Update: so the camera of
    // a shot is switched on in the LateUpdate of its frame, and the light of the next shot is asked for then too.
    protected override void LateUpdate()
    {
        if (_current >= 0 && _current < shots.Length)
        {
            shots[_current].Camera.enabled = false;
        }

        _current++;
        if (_current < shots.Length)
        {
            shots[_current].Camera.enabled = true;
            SetLight(_current + 1);
            return;
        }

        _done = true;
        if (stage.IsAlive())
        {
            stage.holdLight = false;
        }

        enabled = false;
    }

    private void SetLight(int shot)
    {
        if (shot < shots.Length && cycle.IsAlive())
        {
            cycle.isMoving = false;
            cycle.currentTime = shots[shot].TimeOfDay;
        }
    }
}
