namespace Roadbend.Game.Road.Pickups;

/// <summary>The garage's unboxing, as the container sees it: hand out the car once the box has opened.</summary>
public interface IUnboxing
{
    void GetCar();
}
