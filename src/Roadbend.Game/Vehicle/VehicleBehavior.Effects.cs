using System.Numerics;
using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Vehicle;

/// <summary>What the player sees of the car beyond its motion: smoke, flames, warnings, blinking, body roll, skin.</summary>
public sealed partial class VehicleBehavior
{
    /// <summary>Below this health the low-health warning shows.</summary>
    public const float LOW_HEALTH = 25f;

    /// <summary>Where a new skin model is made before it is seated on the car.</summary>
    public static readonly Vector3 SkinSpawnPosition = new(0f, 0.05f, 6f);

    /// <summary>Receives the gauge every frame.</summary>
    public NitroGaugeSlider? nitroSlider;

    // Particles and effects. The drive effects live under the container, which Stop() hides.
    public GameObject? particleEmittersContainer;
    public AudioSource? driftSound;
    public AudioSource? sfxEngine;
    public ParticleEmitter? Explosion;
    public ParticleEmitter? SmokeLeft;
    public ParticleEmitter? SmokeRight;
    public ParticleEmitter? SmokeLeft1;
    public ParticleEmitter? SmokeRight1;
    public ParticleEmitter? CircleSmoke;
    public ParticleEmitter? Sparks;
    public ParticleEmitter? NitroParticles;
    public ParticleEmitter? NitroParticles2;
    public ParticleEmitter? SpeedParticles;

    /// <summary>The low graphics preset keeps only a share of the smoke, sparks and speed lines.</summary>
    private void ThinParticles(float share)
    {
        if (share >= 1f)
        {
            return;
        }

        foreach (ParticleEmitter? e in new[] { SmokeLeft, SmokeRight, SmokeLeft1, SmokeRight1, CircleSmoke, Sparks, NitroParticles, NitroParticles2, SpeedParticles })
        {
            if (e.IsAlive())
            {
                e.emissionRate *= share;
            }
        }
    }

    /// <summary>
    /// Shows the drift smoke for no time at all, so its emitter makes its particle pool now rather than on the
    /// race's first drift.
    /// </summary>
    private void WakeHiddenEffects()
    {
        if (SmokeStatic.IsAlive() && !SmokeStatic.ActiveSelf)
        {
            SmokeStatic.SetActive(true);
            SmokeStatic.SetActive(false);
        }
    }

    public ParticleEmitter? NitroPackEffect;
    public GameObject? SmokeStatic;
    public GameObject? IndicatorDamage;
    public GameObject? IndicatorDrift;

    /// <summary>Played by the coin pickup.</summary>
    public ParticleEmitter? CoinEffect;

    /// <summary>Played by the health pack.</summary>
    public ParticleEmitter? HealEffect;

    /// <summary>Picture the banner shows when health runs low.</summary>
    public Sprite? LowHealthBanner;

    public ParticleEmitter? lowHealthSmoke;

    /// <summary>The blob shadow object, sized to the skin.</summary>
    public GameObject? shadow;

    /// <summary>The skin catalogue.</summary>
    public Skins? CarSkins;

    private float _blinkTimer;
    private MeshRenderer[] _renderers = Array.Empty<MeshRenderer>();

    /// <summary>Every renderer under the car, the skin included (collected on creation; they blink together).</summary>
    public IReadOnlyList<MeshRenderer> renderers => _renderers;

    /// <summary>The internal name of the skin in use (empty without a catalogue).</summary>
    public string GetCurrentSkinName() => CarSkins?.GetById(_skinNumber)?.name ?? string.Empty;

    /// <summary>Makes the skin's model, seats it on the car and sizes the shadow to it.</summary>
    public void SpawnSkin(int skinNumber)
    {
        _skinNumber = skinNumber;
        Skins.Skin? skin = CarSkins?.GetById(skinNumber);
        if (skin?.model is null)
        {
            Log.Warning($"VehicleBehavior: no skin model for id {skinNumber} (catalogue {(CarSkins is null ? "missing" : "empty")})");
            return;
        }

        if (Skin.IsAlive())
        {
            Destroy(Skin);
        }

        GameObject model = skin.model.Instantiate(SkinSpawnPosition, Quaternion.Identity);
        model.transform.SetParent(transform, worldPositionStays: true);
        model.transform.LocalScale = Vector3.One;
        Skin = model;
        CarUtils.CenterInstantiatedVehicle(model, shadow.IsAlive() ? shadow.transform : null);
    }

    public void NiceDrift() => Emit(CircleSmoke, 2);

    /// <summary>An epic drift sounds higher (see <see cref="SetEffects"/>) and buzzes the pad.</summary>
    public void EpicDrift()
    {
        Emit(CircleSmoke, 2);
        Input.PadRumble.Play(0.5f, 0.8f, 0.3f);
    }

    /// <summary>The drift sound's pitch in an epic drift: the stage is heard, not only seen.</summary>
    public const float EPIC_DRIFT_PITCH = 1.3f;

    /// <summary>Hands the nitro state to the gauge.</summary>
    public void UpdateNitroSlider()
    {
        if (nitroSlider.IsAlive())
        {
            nitroSlider.UpdateValue(nitro);
            nitroSlider.gaugeDepletionStep = _nitro.BoostCost;
            nitroSlider.isConsumingGauge = isNitro;
        }
    }

    /// <summary>Drift smoke and sound, speed and nitro particles, the low-health warning and the blinking.</summary>
    public void SetEffects()
    {
        if (currentSpeed > 1f && isDrifting)
        {
            Show(SmokeStatic, true);
            Play(SmokeLeft);
            Play(SmokeRight);
            Play(SmokeLeft1);
            Play(SmokeRight1);
            VehicleLinks.camera?.ShakeDrift();
            Show(IndicatorDrift, true);
            if (driftSound.IsAlive() && !driftSound.isPlaying && Time.timeScale > 0f)
            {
                driftSound.Play();
            }

            float pitch = isEpicDrift ? EPIC_DRIFT_PITCH : 1f;
            if (driftSound.IsAlive() && driftSound.pitch != pitch)
            {
                driftSound.pitch = pitch;
            }
        }
        else
        {
            Show(SmokeStatic, false);
            StopEmitting(SmokeLeft);
            StopEmitting(SmokeRight);
            StopEmitting(SmokeLeft1);
            StopEmitting(SmokeRight1);
            if (driftSound.IsAlive())
            {
                driftSound.Stop();
            }

            if (isDrifting)
            {
                // A drift that dies with the car almost standing also gives the tyres their grip back.
                GripType = grip_gripping;
            }

            isDrifting = false;
            _driftTimer.Stop();
            Show(IndicatorDrift, false);
        }

        SpeedEffects();
        LowHealthEffects();
        Blink();
    }

    /// <summary>Rolls the body up to 5° with the steering, fully from speed 20 on.</summary>
    public void CarRotationEffects()
    {
        float k = Clamp(_frameSteps * 0.15f, 0f, 1f);
        float a = (3f * k * k) - (2f * k * k * k);
        _inclination = (inputSteer * a) + (_inclination * (1f - a));
        if (Skin.IsAlive())
        {
            float degrees = _inclination * 5f * Clamp(currentSpeed / 20f, 0f, 1f);
            Skin.transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.DEG_TO_RAD);
        }
    }

    private void SpeedEffects()
    {
        if (currentSpeed > 20f)
        {
            Play(SpeedParticles);
            if (isNitro)
            {
                Play(NitroParticles);
                Play(NitroParticles2);
            }
            else
            {
                StopEmitting(NitroParticles);
                StopEmitting(NitroParticles2);
            }
        }
        else
        {
            StopEmitting(SpeedParticles);
        }
    }

    private void LowHealthEffects()
    {
        if (_health.Value < LOW_HEALTH)
        {
            if (IndicatorDamage.IsAlive() && !IndicatorDamage.ActiveSelf)
            {
                IndicatorDamage.SetActive(true);
                VehicleLinks.scroller?.DisplayImage(LowHealthBanner);
            }

            if (lowHealthSmoke.IsAlive() && !lowHealthSmoke.isPlaying)
            {
                lowHealthSmoke.Play();
            }
        }
        else
        {
            if (lowHealthSmoke.IsAlive() && lowHealthSmoke.isPlaying)
            {
                lowHealthSmoke.Stop();
            }

            Show(IndicatorDamage, false);
        }
    }

    private void Blink()
    {
        if (!isInvulnerable)
        {
            return;
        }

        Show(IndicatorDrift, true);
        _blinkTimer -= Time.deltaTime;
        if (_blinkTimer <= 0f)
        {
            for (int i = 0; i < _renderers.Length; i++)
            {
                if (_renderers[i].IsAlive())
                {
                    _renderers[i].enabled = !_renderers[i].enabled;
                }
            }

            _blinkTimer = 0.05f;
        }
    }

    private void CollectRenderers() => _renderers = GetComponentsInChildren<MeshRenderer>(includeInactive: true);

    private static void Show(GameObject? go, bool shown)
    {
        if (go.IsAlive() && go.ActiveSelf != shown)
        {
            go.SetActive(shown);
        }
    }

    private static void Play(ParticleEmitter? emitter)
    {
        if (emitter.IsAlive() && !emitter.isEmitting)
        {
            emitter.Play();
        }
    }

    private static void StopEmitting(ParticleEmitter? emitter)
    {
        if (emitter.IsAlive() && emitter.isEmitting)
        {
            emitter.Stop();
        }
    }
}
