using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Timing;
using Roadbend.Game.Audio;
using Roadbend.Game.Core;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Opponents;

/// <summary>
/// The gunman leaning out of a mafia car. Locked on the player's car, he draws a laser from his muzzle to his aim,
/// which follows the car's x only slowly (5 % of the way each physics step), so a car that keeps moving sideways
/// stays ahead of it. Every <see cref="shootingCooldown"/> seconds he fires with a flash, a tracer and the shot
/// sound; the shot hits when the aim is within <see cref="HIT_RANGE"/> of the car's x, for
/// <see cref="DAMAGE"/> (none while the car is invulnerable or boosting). The laser glows brighter and wider as
/// the next shot nears, so the player can see it coming.
/// </summary>
public sealed class MafiaShooter : Behaviour, IPoolable
{
    public const float DEFAULT_COOLDOWN = 2f;

    /// <summary>Share of the way to the car's x the aim moves each physics step.</summary>
    public const float AIM_FOLLOW = 0.05f;

    /// <summary>A shot hits when the aim is this close to the car's x.</summary>
    public const float HIT_RANGE = 0.5f;

    public const float DAMAGE = 10f;
    public const float INVULNERABLE_SECONDS = 3f;

    /// <summary>Seconds the flash and tracer play after a shot.</summary>
    public const float FLASH_SECONDS = 0.5f;

    /// <summary>The laser shows the coming shot over this many seconds.</summary>
    public const float WARNING_SECONDS = 0.7f;

    /// <summary>
    /// The aim sits this high above the car's origin: just over the roof, where the chase camera behind the car
    /// sees the laser land and its dot glow (lower, the car's own body hides both).
    /// </summary>
    public const float AIM_HEIGHT = 1.6f;

    /// <summary>The player's car.</summary>
    public GameObject? target;

    /// <summary>Where the laser starts.</summary>
    public Transform? muzzle;

    /// <summary>The flash at the muzzle and the tracer towards the target.</summary>
    public ParticleEmitter? muzzleParticles;
    public ParticleEmitter? bulletsParticles;

    /// <summary>The figure's two poses: gun raised at the target, and sitting back.</summary>
    public Mesh? aimingMat;
    public Mesh? idleMat;

    /// <summary>The figure's renderer, which shows the pose.</summary>
    public MeshRenderer? figure;

    /// <summary>The laser: two points, muzzle to aim.</summary>
    public LineRenderer? lr;

    /// <summary>The red dot where the laser ends, kept on the aim.</summary>
    public ParticleEmitter? laserDot;

    /// <summary>The laser's width and colour at rest and just before a shot.</summary>
    public float laserWidth = 0.09f;
    public float warningWidth = 0.2f;
    public Color laserColor = new(1f, 0.08f, 0.05f, 0.55f);
    public Color warningColor = new(1f, 0.35f, 0.25f, 1f);

    private Vector3 _aimPosition;
    private bool _activateAiming;
    private float _shootingCooldownTimer = DEFAULT_COOLDOWN;
    private float _particleAnimStopTimer;
    private float _shootingCooldown = DEFAULT_COOLDOWN;
    private bool _begun;

    /// <summary>Where the laser ends.</summary>
    public Vector3 aimPosition => _aimPosition;

    /// <summary>The gunman is locked on and aiming.</summary>
    public bool isAiming => _activateAiming;

    /// <summary>Seconds until the next shot.</summary>
    public float shootingCooldownTimer => _shootingCooldownTimer;

    /// <summary>Seconds between shots.</summary>
    public float shootingCooldown => _shootingCooldown;

    /// <summary>Shots fired in this life of the car.</summary>
    public int shotsFired { get; private set; }

    /// <summary>Locks on <paramref name="lockedTarget"/>: the laser appears at the car, the first shot in 2 s.</summary>
    public void LockTarget(GameObject lockedTarget)
    {
        Begin();
        _activateAiming = true;
        ShowPose(aimingMat);
        target = lockedTarget;
        _aimPosition = TargetPoint(lockedTarget);
        _shootingCooldownTimer = DEFAULT_COOLDOWN;
        if (lr.IsAlive())
        {
            lr.positionCount = 2;
            lr.SetPosition(0, muzzle.IsAlive() ? muzzle.Position : transform.Position);
            lr.SetPosition(1, _aimPosition);
            lr.enabled = true;
        }

        if (laserDot.IsAlive())
        {
            laserDot.transform.Position = _aimPosition;
            laserDot.Play();
        }
    }

    /// <summary>Sets the time between shots, and the time to the next one.</summary>
    public void UpdateShootingCooldown(float value)
    {
        _shootingCooldownTimer = value;
        _shootingCooldown = value;
    }

    /// <summary>Hides the gunman (his laser with him).</summary>
    public void Disable()
    {
        _activateAiming = false;
        gameObject.SetActive(false);
    }

    void IPoolable.OnReuse()
    {
        _activateAiming = false;
        _shootingCooldown = DEFAULT_COOLDOWN;
        _shootingCooldownTimer = DEFAULT_COOLDOWN;
        _particleAnimStopTimer = 0f;
        shotsFired = 0;
        target = null;
        ShowPose(idleMat);
        StopParticles();
        if (lr.IsAlive())
        {
            lr.enabled = false;
        }

        if (laserDot.IsAlive())
        {
            laserDot.Stop();
            laserDot.Clear();
        }
    }

    protected override void Start() => Begin();

    protected override void FixedUpdate()
    {
        if (!_activateAiming || !target.IsAlive())
        {
            return;
        }

        Vector3 car = TargetPoint(target!);
        _aimPosition.X += (car.X - _aimPosition.X) * AIM_FOLLOW;
        _aimPosition.Y = car.Y;
        _aimPosition.Z = car.Z;
        float step = Time.fixedDeltaTime;
        _shootingCooldownTimer -= step;
        _particleAnimStopTimer -= step;
        if (_shootingCooldownTimer <= 0f)
        {
            _shootingCooldownTimer = 0f;
            Shoot();
        }

        if (_particleAnimStopTimer <= 0f)
        {
            StopParticles();
        }
    }

    /// <summary>The laser is laid once everything has moved this frame, so it leaves the muzzle where it is drawn.</summary>
    protected override void LateUpdate()
    {
        if (_activateAiming && target.IsAlive())
        {
            DrawLaser();
        }
    }

    /// <summary>Fires: sound, flash and tracer; a hit when the aim is on the car; then the next shot is timed.</summary>
    private void Shoot()
    {
        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.SmgShoot);
        Play(muzzleParticles);
        Play(bulletsParticles);
        _particleAnimStopTimer = FLASH_SECONDS;
        shotsFired++;
        if (MafiaTally.Current is { } tally)
        {
            tally.shots++;
        }

        if (target.IsAlive() && MathF.Abs(_aimPosition.X - target.transform.Position.X) < HIT_RANGE &&
            target.GetComponent<VehicleBehavior>() is { } car)
        {
            if (!car.isInvulnerable && !car.isNitro && MafiaTally.Current is { } hit)
            {
                hit.hits++;
            }

            car.TakeDamage(DAMAGE, AudioConsts.Sfx.Thud, INVULNERABLE_SECONDS, false);
        }

        _shootingCooldownTimer = _shootingCooldown;
    }

    private void DrawLaser()
    {
        if (!lr.IsAlive())
        {
            return;
        }

        lr.SetPosition(0, muzzle.IsAlive() ? muzzle.Position : transform.Position);
        lr.SetPosition(1, _aimPosition);
        float warning = 1f - Math.Clamp(_shootingCooldownTimer / WARNING_SECONDS, 0f, 1f);
        Color c = Color.Lerp(laserColor, warningColor, warning);
        lr.startColor = c;
        lr.endColor = c;
        lr.startWidth = laserWidth;
        lr.endWidth = laserWidth + ((warningWidth - laserWidth) * warning);
        if (laserDot.IsAlive())
        {
            laserDot.transform.Position = _aimPosition;
        }
    }

    private void Begin()
    {
        if (_begun)
        {
            return;
        }

        _begun = true;
        lr ??= GetComponentInChildren<LineRenderer>(includeInactive: true);
        StopParticles();
    }

    private void ShowPose(Mesh? pose)
    {
        if (pose is not null && figure.IsAlive())
        {
            figure.mesh = pose;
        }
    }

    private void StopParticles()
    {
        if (muzzleParticles.IsAlive())
        {
            muzzleParticles.Stop();
        }

        if (bulletsParticles.IsAlive())
        {
            bulletsParticles.Stop();
        }
    }

    private static void Play(ParticleEmitter? effect)
    {
        if (effect.IsAlive())
        {
            effect.Play();
        }
    }

    private static Vector3 TargetPoint(GameObject target) => target.transform.Position + new Vector3(0f, AIM_HEIGHT, 0f);
}
