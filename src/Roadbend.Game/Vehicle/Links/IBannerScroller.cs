using Roadbend.Engine.Ui;

namespace Roadbend.Game.Vehicle.Links;

/// <summary>The race's announcement banner; the car shows its low-health picture on it.</summary>
public interface IBannerScroller
{
    void DisplayImage(Sprite? imageToDisplay);
}
