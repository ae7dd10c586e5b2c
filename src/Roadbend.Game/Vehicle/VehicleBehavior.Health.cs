using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;
using Roadbend.Game.Audio;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Vehicle;

/// <summary>Nitro, health, damage and invulnerability, death and stop.</summary>
public sealed partial class VehicleBehavior
{
    public const float MAX_HEALTH = CarHealth.MAX;

    /// <summary>A drift in progress (drifting grip in use).</summary>
    public bool isDrifting;

    /// <summary>A boost is running.</summary>
    public bool isNitro
    {
        get => _nitro.Boosting;
        set => _nitro.Boosting = value;
    }

    /// <summary>Damage is ignored and the car blinks. The race controller also sets it when a level is won.</summary>
    public bool isInvulnerable
    {
        get => _health.Invulnerable;
        set => _health.Invulnerable = value;
    }

    /// <summary>Seconds of invulnerability left.</summary>
    public float invulnerability
    {
        get => _health.InvulnerableSeconds;
        set => _health.InvulnerableSeconds = value;
    }

    /// <summary>Gauge content, 0 to <see cref="maxNitro"/>.</summary>
    public float nitro
    {
        get => _nitro.Content;
        set => _nitro.Content = value;
    }

    /// <summary>Shows health.</summary>
    public Slider? healthSlider;

    private readonly CarHealth _health = new();
    private bool _dead;
    private readonly NitroTank _nitro = new();
    private bool _boostSpecsApplied;
    private float _baseSpecPower;
    private float _baseSpecSpeed;

    /// <summary>
    /// Damage with sound and invulnerability. While invulnerable nothing happens; while boosting only the sound
    /// plays. <paramref name="forceTakeDamage"/> applies the damage and restarts the invulnerability regardless.
    /// </summary>
    public void TakeDamage(float damage, string sfxId, float invulnerabileSeconds, bool forceTakeDamage)
    {
        CarHealth.HitResult hit = _health.Hit(invulnerabileSeconds, forceTakeDamage, isNitro);
        if (hit == CarHealth.HitResult.Ignored)
        {
            return;
        }

        PlaySfx(sfxId);
        if (hit == CarHealth.HitResult.Landed)
        {
            IncreaseHealth(-damage);
            VehicleLinks.camera?.ShakeDamage();
            Input.PadRumble.Hit(damage);
        }
    }

    /// <summary>Adds health (negative takes it), capped at 100; ignored once the race is ending or over.</summary>
    public void IncreaseHealth(float health)
    {
        if (RaceIsEnding())
        {
            return;
        }

        _health.Add(health);
    }

    public void SetInvulnerable(float invulnerableSeconds) => _health.StartInvulnerability(invulnerableSeconds);

    /// <summary>Changes the gauge within 0..max; a running boost ends when the gauge reaches its target.</summary>
    public void UpdateNitro(float value) => _nitro.Add(value);

    /// <summary>Starts a boost when none runs and the gauge holds at least one boost's worth.</summary>
    public void InitiateNitro()
    {
        if (!_nitro.TryStartBoost())
        {
            return;
        }

        VehicleLinks.camera?.BoostFov();
        Emit(CircleSmoke, 2);
        PlaySfx(AudioConsts.Sfx.Boost);
        Input.PadRumble.Boost();
    }

    /// <summary>Explodes and stops the car and ends the race as lost, once.</summary>
    public void Kill()
    {
        if (_dead)
        {
            return;
        }

        _dead = true;
        Explode();
        Stop();
        if (VehicleLinks.race is { } race)
        {
            race.DeathEndGame();
        }
        else
        {
            Log.Info("VehicleBehavior: the car was destroyed but no race controller is there to end the race");
        }
    }

    public void Explode()
    {
        if (Explosion.IsAlive())
        {
            Explosion.Play();
        }

        PlaySfx(AudioConsts.Sfx.Explosion);
        Input.PadRumble.Crash();
    }

    /// <summary>Silences and freezes the car for the rest of the race.</summary>
    public void Stop()
    {
        if (sfxEngine.IsAlive())
        {
            sfxEngine.Stop();
        }

        if (driftSound.IsAlive() && driftSound.isPlaying)
        {
            driftSound.Stop();
        }

        if (rb.IsAlive())
        {
            rb.isKinematic = true;
        }

        _inputEnabled = false;
        VehicleLinks.camera?.ShakeStop();
        if (particleEmittersContainer.IsAlive())
        {
            particleEmittersContainer.SetActive(false);
        }
    }

    internal void HandleHealth()
    {
        if (RaceIsEnding())
        {
            return;
        }

        _health.Drain(Time.deltaTime, VehicleLinks.race?.isRivalChallenge == true);
        if (healthSlider.IsAlive())
        {
            healthSlider.value = _health.Value;
        }

        if (_health.Empty)
        {
            Kill();
        }
    }

    internal void CalculateInvulnerability()
    {
        if (!_health.TickInvulnerability(Time.deltaTime))
        {
            return;
        }

        for (int i = 0; i < _renderers.Length; i++)
        {
            if (_renderers[i].IsAlive())
            {
                _renderers[i].enabled = true;
            }
        }
    }

    /// <summary>The boost's power and top speed (a little less on the last drop of the gauge).</summary>
    private void ApplyBoostSpecifications(bool full)
    {
        if (!_boostSpecsApplied)
        {
            _baseSpecPower = spec_power;
            _baseSpecSpeed = spec_speed;
            _boostSpecsApplied = true;
        }

        spec_power = full ? 1f : 0.4f;
        spec_speed = full ? 1f : 0.9f;
    }

    /// <summary>Gives the car back its own power and top speed once a boost is over.</summary>
    private void RestoreBaseSpecifications()
    {
        if (_boostSpecsApplied)
        {
            spec_power = _baseSpecPower;
            spec_speed = _baseSpecSpeed;
            _boostSpecsApplied = false;
        }
    }

    private static bool RaceIsEnding() => VehicleLinks.race is { } race && (race.isGameEnding || race.isGameOver);

    private static void PlaySfx(string name) => AudioManager.instance?.PlaySfx(name);
}
