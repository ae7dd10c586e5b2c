using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Menu.Credits;

/// <summary>
/// A car of the credits drive: it rolls forward along its own axis at <see cref="speed"/>; a rival more than 30
/// units ahead of the player's car waits for it.
/// </summary>
public sealed class CreditsCar : Behaviour
{
    private const float _rivalThreshold = 30f;

    /// <summary>Units per second.</summary>
    public float speed = 20f;

    public bool isRival;

    /// <summary>The car's model and its shadow (a rival's model is centred over its shadow).</summary>
    public GameObject? skin;

    public GameObject? shadow;

    private GameObject? _player;

    protected override void Start()
    {
        if (isRival && skin.IsAlive() && shadow.IsAlive())
        {
            CarUtils.CenterInstantiatedVehicle(skin, shadow.transform);
        }
    }

    protected override void Update()
    {
        if (isRival)
        {
            if (!_player.IsAlive())
            {
                _player = GameObject.Find("/" + CreditsManager.MAIN_CAR);
            }

            if (_player.IsAlive() && transform.Position.Z - _player.transform.Position.Z > _rivalThreshold)
            {
                return;
            }
        }

        transform.Position += transform.Forward * (speed * Time.deltaTime);
    }
}
