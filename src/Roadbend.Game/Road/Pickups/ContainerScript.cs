using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;

namespace Roadbend.Game.Road.Pickups;

/// <summary>
/// The spinning container of the unboxing screen: it turns about its own z by <see cref="RotationSpeed"/> degrees
/// every frame (its shadow the other way), and while it opens the spin speeds up, with sparkles. Its opening
/// animation calls <see cref="AnimationStart"/>, <see cref="AnimationEnd"/> and <see cref="AnimationFinish"/>.
/// </summary>
public sealed class ContainerScript : Behaviour
{
    /// <summary>How fast the spin grows while opening, degrees per frame per second.</summary>
    public const float SPIN_UP = 5f;

    /// <summary>The object holding the unboxing (an <see cref="IUnboxing"/>).</summary>
    public GameObject? UnboxScript;

    public GameObject? ContainerShadow;

    /// <summary>Shown while the container opens.</summary>
    public GameObject? Particles;

    /// <summary>Degrees per frame (frames, not seconds).</summary>
    public float RotationSpeed = 1f;

    public bool IsUnboxing;

    public void AnimationStart()
    {
        IsUnboxing = true;
        SetParticles(true);
    }

    public void AnimationEnd()
    {
        IsUnboxing = false;
        RotationSpeed = 1f;
        SetParticles(false);
    }

    public void AnimationFinish()
    {
        if (UnboxScript.IsAlive())
        {
            UnboxScript.GetComponent<IUnboxing>()?.GetCar();
        }
    }

    protected override void Update()
    {
        transform.LocalRotation *= MathUtil.FromEulerDegrees(0f, 0f, RotationSpeed);
        if (ContainerShadow.IsAlive())
        {
            ContainerShadow.transform.LocalRotation *= MathUtil.FromEulerDegrees(0f, 0f, -RotationSpeed);
        }

        if (IsUnboxing)
        {
            RotationSpeed += Time.deltaTime * SPIN_UP;
        }
    }

    private void SetParticles(bool on)
    {
        if (Particles.IsAlive())
        {
            Particles.SetActive(on);
        }
    }
}
