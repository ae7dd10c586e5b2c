namespace Roadbend.Engine.Animation;

/// <summary>One animated property of a clip: sets its value for a time in the clip.</summary>
public abstract class AnimationTrack
{
    /// <summary>Time of the track's last key in seconds.</summary>
    public abstract float EndTime { get; }

    /// <summary>Sets the property to its value at <paramref name="time"/> seconds into the clip.</summary>
    public abstract void Apply(float time);
}
