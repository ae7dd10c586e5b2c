using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Timing;
using Roadbend.Game.Core;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Opponents;

/// <summary>
/// The boss standing in the roof hatch of a mafia car. Locked on the player's car, every <see cref="WAIT_SECONDS"/>
/// he either throws a bottle (the throw pose, a bottle from the template pushed up and forward) or takes up the
/// next one (the aiming pose): the first bottle leaves at once and one follows every 6 s. A bottle leaves his hand
/// at the car's own speed, so it lands ahead on the road where the player will drive. Bottles come from the
/// spawner's pool when there is one.
/// </summary>
public sealed class MafiaBoss : Behaviour, IPoolable
{
    /// <summary>Seconds between the throw and the next pose change.</summary>
    public const float WAIT_SECONDS = 3f;

    /// <summary>The push a bottle gets, as a force over one physics step: up and forward.</summary>
    public static readonly Vector3 THROW_FORCE = new(0f, 2000f, 2500f);

    /// <summary>The player's car.</summary>
    public GameObject? target;

    /// <summary>The bottle's template (it carries a <see cref="Molotov"/> and a rigid body).</summary>
    public Prefab? molotov;

    /// <summary>The last action was a throw.</summary>
    public bool thrown;

    /// <summary>The figure's two poses: holding a bottle ready, and arm flung forward.</summary>
    public Mesh? aimingMat;
    public Mesh? throwMat;

    /// <summary>The figure's renderer, which shows the pose.</summary>
    public MeshRenderer? figure;

    /// <summary>Where a bottle leaves (the hand); the boss's own place when not set.</summary>
    public Transform? hand;

    /// <summary>The car the boss rides, whose speed a thrown bottle keeps.</summary>
    public MafiaCar? car;

    public bool isAiming;

    private Vector3 _aimPosition;
    private float _waitTime = WAIT_SECONDS;
    private float _timer;

    /// <summary>Bottles thrown in this life of the car.</summary>
    public int bottlesThrown { get; private set; }

    /// <summary>Seconds until the next throw or pose change.</summary>
    public float nextStepIn => _timer;

    /// <summary>Locks on <paramref name="lockedTarget"/> and starts throwing: the first bottle at once.</summary>
    public void LockTarget(GameObject lockedTarget)
    {
        target = lockedTarget;
        isAiming = true;
        _aimPosition = lockedTarget.transform.Position;
        _waitTime = WAIT_SECONDS;
        _timer = 0f;
        DoStuff();
    }

    /// <summary>No more bottles (the car has given up or crashed).</summary>
    public void StopThrowing()
    {
        isAiming = false;
        ShowPose(aimingMat);
    }

    /// <summary>One step of the routine: take up a bottle after a throw, otherwise throw one.</summary>
    public void DoStuff()
    {
        if (thrown)
        {
            thrown = false;
            ShowPose(aimingMat);
        }
        else
        {
            thrown = true;
            ShowPose(throwMat);
            Throw();
        }

        _timer = _waitTime;
    }

    void IPoolable.OnReuse()
    {
        isAiming = false;
        thrown = false;
        target = null;
        _timer = 0f;
        bottlesThrown = 0;
        ShowPose(aimingMat);
    }

    protected override void Update()
    {
        if (!isAiming)
        {
            return;
        }

        _timer -= Time.deltaTime;
        if (_timer <= 0f)
        {
            DoStuff();
        }
    }

    private void Throw()
    {
        if (molotov is null)
        {
            return;
        }

        Vector3 from = hand.IsAlive() ? hand.Position : transform.Position;
        GameObject bottle = VehicleSpawner.instance is { } spawner
            ? spawner.pool.Take(molotov, from, Quaternion.Identity, null)
            : molotov.Instantiate(from, Quaternion.Identity);
        if (bottle.GetComponent<Rigidbody>() is { } rb)
        {
            float speed = car.IsAlive() && car.state == MafiaCar.State.FrontOfPlayer ? car.forwardSpeed : 0f;
            rb.velocity = (car.IsAlive() ? car.transform.Forward : Vector3.UnitZ) * speed;
            rb.AddForce(THROW_FORCE);
        }

        bottlesThrown++;
        if (MafiaTally.Current is { } tally)
        {
            tally.bottles++;
        }
    }

    private void ShowPose(Mesh? pose)
    {
        if (pose is not null && figure.IsAlive())
        {
            figure.mesh = pose;
        }
    }
}
