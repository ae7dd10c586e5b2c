using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Timing;
using Roadbend.Game.Audio;
using Roadbend.Game.Core;
using Roadbend.Game.Road;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Content.Prefabs.Mafia;

/// <summary>
/// The fire of a burst bottle, on the object the bottle switches on when it lands: it settles flat on the road,
/// flares with a splash and the burst's sound, burns for <see cref="BURN_SECONDS"/>, dies down (its trigger off)
/// and then puts the bottle back in the spawner's pool. A fire the player has left far behind goes at once.
/// </summary>
public sealed class MolotovBurn : Behaviour, IPoolable
{
    public const float BURN_SECONDS = 5f;
    public const float FADE_SECONDS = 1f;

    /// <summary>A fire this far behind the player's car is put away.</summary>
    public const float BEHIND = 30f;

    /// <summary>Just below the road, where a burst bottle lies (the bottle keeps counting as fallen).</summary>
    public const float REST_Y = -0.01f;

    public ParticleEmitter? flames;
    public ParticleEmitter? smoke;
    public ParticleEmitter? splash;
    public ParticleEmitter? trail;
    public BoxCollider? area;
    public GameObject? bottle;

    private float _age;

    /// <summary>Seconds since the bottle burst.</summary>
    public float age => _age;

    void IPoolable.OnReuse()
    {
        _age = 0f;
        Clear(flames);
        Clear(smoke);
        Clear(splash);
        if (trail.IsAlive())
        {
            // The rag burns again on the next throw.
            trail.Clear();
            trail.Play();
        }
    }

    protected override void OnEnable()
    {
        _age = 0f;
        Transform root = transform.Parent ?? transform;
        Vector3 p = root.Position;
        root.SetPositionAndRotation(new Vector3(p.X, REST_Y, p.Z), Quaternion.Identity);
        if (bottle.IsAlive())
        {
            bottle.SetActive(false);
        }

        if (area.IsAlive())
        {
            area.enabled = true;
        }

        Play(flames);
        Play(smoke);
        if (splash.IsAlive())
        {
            splash.Emit(40);
        }

        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.Molotov);
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        if (_age >= BURN_SECONDS && area.IsAlive() && area.enabled)
        {
            area.enabled = false;
            Stop(flames);
            Stop(smoke);
        }

        GameObject? player = RoadManager.instance?.player;
        bool leftBehind = player.IsAlive() && transform.Position.Z < player.transform.Position.Z - BEHIND;
        if (_age >= BURN_SECONDS + FADE_SECONDS || leftBehind)
        {
            PutAway();
        }
    }

    private void PutAway()
    {
        GameObject root = (transform.Parent ?? transform).gameObject;
        if (VehicleSpawner.instance is not { } spawner || !spawner.pool.Release(root))
        {
            Destroy(root);
        }
    }

    private static void Play(ParticleEmitter? e)
    {
        if (e.IsAlive())
        {
            e.Play();
        }
    }

    private static void Stop(ParticleEmitter? e)
    {
        if (e.IsAlive())
        {
            e.Stop();
        }
    }

    private static void Clear(ParticleEmitter? e)
    {
        if (e.IsAlive())
        {
            e.Stop();
            e.Clear();
        }
    }
}
