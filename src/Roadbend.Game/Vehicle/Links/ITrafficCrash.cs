namespace Roadbend.Game.Vehicle.Links;

/// <summary>A traffic car that the player's car can ram (found on the object of the trigger it enters).</summary>
public interface ITrafficCrash
{
    /// <summary>The player rammed this car with <paramref name="power"/> = the player car's speed.</summary>
    void CrashCar(float power);
}
