namespace Roadbend.Game.Cameras;

/// <summary>How a <see cref="CarFollow1"/> places itself.</summary>
public enum CameraType
{
    /// <summary>Trails the target from a point in its local coordinates.</summary>
    Follow = 0,

    /// <summary>Stands at a fixed point of view and looks at the target.</summary>
    LookFromPoint = 1,
}
