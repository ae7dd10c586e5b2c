namespace Roadbend.Game.Traffic;

/// <summary>
/// The look and voice of a traffic car, told its driver's type once it is known (on the car's first frame), so
/// an old man's car looks and sounds like one and a road pirate's like a road pirate's.
/// </summary>
public interface ITrafficCarLook
{
    void ShowType(AIcar.Type type);
}
