namespace Roadbend.Engine.Animation;

/// <summary>Which clock an animator runs on.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled frame time: pause (time scale 0) holds the animation.</summary>
    Normal = 0,

    /// <summary>Real frame time: menus keep animating while the game is paused.</summary>
    UnscaledTime = 1,
}
