namespace Roadbend.Game.Vehicle.Links;

/// <summary>The chase camera's reactions that the player's car triggers.</summary>
public interface IChaseCamera
{
    /// <summary>A boost started: widen the view for a moment.</summary>
    void BoostFov();

    /// <summary>The car took damage: a short strong shake.</summary>
    void ShakeDamage();

    /// <summary>The car is drifting (called every frame of a drift): a faint steady shake.</summary>
    void ShakeDrift();

    /// <summary>Fast driving (called every physics step): a steady shake of this strength.</summary>
    void ShakeSpeed(float intensity);

    void ShakeStop();
}
