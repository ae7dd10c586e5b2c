namespace Roadbend.Game.Traffic;

// What the speed cameras and the police they call did in this race (the run's summary reports it).
public sealed partial class VehicleSpawner
{
    private int _policeSent;
    private int _speedCameraFlashes;

    /// <summary>Police cars placed in this race.</summary>
    public int policeSent => _policeSent;

    /// <summary>Times a speed camera caught the player in this race.</summary>
    public int speedCameraFlashes => _speedCameraFlashes;

    /// <summary>Counts a catch by a speed camera (the camera reports it).</summary>
    internal void CountSpeedCameraFlash() => _speedCameraFlashes++;
}
