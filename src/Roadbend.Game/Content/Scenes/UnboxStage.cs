/*
 * Builds a prize crate and a ring of sparks as meshes and animates them in place of the car on the
 * garage disc. Build parents both models to one container, then registers an idle state that holds
 * it at zero scale and an opening state made by OpenClip. When the opening state plays, timed
 * events hide the car and call the ContainerScript, while two tweens scale and move the container,
 * so crate and sparks follow together. The closing events fall on OPEN_SECONDS, just as the scale
 * returns to zero.
 */
using System.Numerics;
using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Menu;
using Roadbend.Game.Menu.Garage;
using Roadbend.Game.Road.Pickups;

namespace Roadbend.Game.Content.Scenes;

/// <summary>
/// The unboxing on the garage's disc: a prize crate that drops in where the car stood, hops and shakes while it
/// spins faster and faster in a ring of sparks, swells and bursts; the new car pops up in its place.
/// </summary>
public static class UnboxStage
{
    public const string CONTAINER = "UnboxContainer";
    public const string IDLE_STATE = "Idle";

    /// <summary>Seconds from the purchase to the reveal.</summary>
    public const float OPEN_SECONDS = 2.7f;

    private static readonly Color Crate = Color.FromHex("#F28A1E");
    private static readonly Color CrateDark = Color.FromHex("#B8561A");
    private static readonly Color Band = Color.FromHex("#2A2F3A");
    private static readonly Color Seam = Color.FromHex("#FFE08A");
    private static readonly Color Spark = Color.FromHex("#FFD36A");

    /// <summary>The container on <paramref name="disc"/>, hidden until <see cref="Unbox.UNBOX_STATE"/> plays.</summary>
    public static GameObject Build(Transform disc, CarDisplay display)
    {
        // The container turns about its own z (see ContainerScript): its z points up, its models are turned back.
        var container = new GameObject(CONTAINER);
        // Stays inactive until the end of the method, so the script has its sparks and the
        // animator both states before the object is switched on.
        container.SetActive(false);
        container.transform.SetParent(disc, worldPositionStays: false);
        container.transform.LocalPosition = new Vector3(0f, MenuProps.DISC_HEIGHT, 0f);
        container.transform.LocalRotation = MathUtil.FromEulerDegrees(-90f, 0f, 0f);
        // Zero scale is what hides the crate once the container is active; the idle clip holds the
        // same value.
        container.transform.LocalScale = Vector3.Zero;
        Upright(container.transform, "Crate", CrateMesh(), ModelMaterials.World);
        GameObject sparks = Upright(container.transform, "Particles", SparkMesh(), ModelMaterials.Glow);
        sparks.SetActive(false);

        ContainerScript script = container.AddComponent<ContainerScript>();
        script.Particles = sparks;
        Animator animator = container.AddComponent<Animator>();
        animator.AddState(IDLE_STATE, new AnimationClip(IDLE_STATE).TweenVector3(v => container.transform.LocalScale = v, Vector3.Zero, Vector3.Zero, 0f, 0f));
        animator.AddState(Unbox.UNBOX_STATE, OpenClip(container.transform, script, display));
        container.SetActive(true);
        return container;
    }

    /// <summary>
    /// Rotation is left out of the clip, because the container's spin belongs to the
    /// ContainerScript. Scale is in container space, where z is up, so (1.25, 1.25, 0.85) makes the
    /// crate wider and flatter before it collapses. Position is in disc space, where y is up.
    /// Height keys that begin a fall carry InQuad and those that begin a rise OutQuad, and the hops
    /// shrink from 0.45 to 0.25 to 0.12.
    /// </summary>
    private static AnimationClip OpenClip(Transform container, ContainerScript script, CarDisplay display)
    {
        // The height keys are offsets from the disc's top, so 0 means the crate is resting on it.
        float y = MenuProps.DISC_HEIGHT;
        return new AnimationClip(Unbox.UNBOX_STATE)
            .AddEvent(0f, () => HideCar(display))
            .AddEvent(0f, script.AnimationStart)
            .TweenVector3(v => container.LocalScale = v,
                new Keyframe<Vector3>(0f, Vector3.Zero, Ease.OutBack),
                new Keyframe<Vector3>(0.4f, Vector3.One),
                new Keyframe<Vector3>(1.9f, Vector3.One, Ease.InOutSine),
                new Keyframe<Vector3>(2.4f, new Vector3(1.25f, 1.25f, 0.85f), Ease.InBack),
                new Keyframe<Vector3>(OPEN_SECONDS, Vector3.Zero))
            .TweenFloat(h => container.LocalPosition = new Vector3(0f, y + h, 0f),
                new Keyframe<float>(0f, 2.5f, Ease.InQuad),
                new Keyframe<float>(0.4f, 0f, Ease.OutQuad),
                new Keyframe<float>(0.75f, 0.45f, Ease.InQuad),
                new Keyframe<float>(1.05f, 0f, Ease.OutQuad),
                new Keyframe<float>(1.3f, 0.25f, Ease.InQuad),
                new Keyframe<float>(1.5f, 0f, Ease.OutQuad),
                new Keyframe<float>(1.65f, 0.12f, Ease.InQuad),
                new Keyframe<float>(1.8f, 0f))
            .AddEvent(OPEN_SECONDS, script.AnimationEnd)
            .AddEvent(OPEN_SECONDS, script.AnimationFinish);
    }

    /// <summary>
    /// Runs when the clip starts, not when it is built, so it hides whichever car is on display at
    /// that moment. Nothing in this class shows the car again.
    /// </summary>
    private static void HideCar(CarDisplay display)
    {
        if (display.CurrentSkinGO.IsAlive())
        {
            display.CurrentSkinGO.SetActive(false);
        }

        display.shadow?.SetActive(false);
    }

    private static GameObject Upright(Transform parent, string name, Mesh mesh, Material material)
    {
        var o = new GameObject(name);
        o.transform.SetParent(parent, worldPositionStays: false);
        // Cancels the container's -90 degrees: a mesh's +Y becomes the container's +Z, which is
        // the disc's +Y.
        o.transform.LocalRotation = MathUtil.FromEulerDegrees(90f, 0f, 0f);
        MeshRenderer.AddTo(o, mesh, material);
        return o;
    }

    /// <summary>A crate 1.6 on a side standing on the origin: bevelled panels, dark bands, glowing seams.</summary>
    private static Mesh CrateMesh()
    {
        const float S = 1.6f;
        var b = new MeshBuilder();
        b.AddBevelBox(new Vector3(0f, S * 0.5f, 0f), new Vector3(S, S, S), 0.12f, Crate);
        // Runs for -1 and 1 only, giving two bands each way at 0.48 from the centre, each standing
        // 0.02 proud of the crate's faces.
        for (int i = -1; i <= 1; i += 2)
        {
            b.AddBox(new Vector3(i * S * 0.3f, S * 0.5f, 0f), new Vector3(0.16f, S + 0.04f, S + 0.04f), Band);
            b.AddBox(new Vector3(0f, S * 0.5f, i * S * 0.3f), new Vector3(S + 0.04f, S + 0.04f, 0.16f), Band);
        }

        b.AddBox(new Vector3(0f, S * 0.72f, 0f), new Vector3(S + 0.06f, 0.05f, S + 0.06f), Seam, 1f);
        b.AddBox(new Vector3(0f, S + 0.03f, 0f), new Vector3(S * 0.42f, 0.06f, S * 0.42f), CrateDark);
        // The marks sit 0.03 off each face, in front of the bands' 0.02. On each side, right cross
        // up points outwards, which keeps the hook on the viewer's right.
        QuestionMark(b, new Vector3(0f, S * 0.44f, (S * 0.5f) + 0.03f), Vector3.UnitX);
        QuestionMark(b, new Vector3((S * 0.5f) + 0.03f, S * 0.44f, 0f), -Vector3.UnitZ);
        QuestionMark(b, new Vector3(0f, S * 0.44f, (-S * 0.5f) - 0.03f), -Vector3.UnitX);
        QuestionMark(b, new Vector3((-S * 0.5f) - 0.03f, S * 0.44f, 0f), Vector3.UnitZ);
        return b.Build("Unbox crate");
    }

    /// <summary>A glowing "?" of five panels on a face, <paramref name="right"/> along it.</summary>
    private static void QuestionMark(MeshBuilder b, Vector3 at, Vector3 right)
    {
        const float W = 0.1f;
        b.AddPanel(at + new Vector3(0f, 0.3f, 0f), right, Vector3.UnitY, 0.36f, W, Seam, 1f);
        b.AddPanel(at + (right * 0.16f) + new Vector3(0f, 0.2f, 0f), right, Vector3.UnitY, W, 0.26f, Seam, 1f);
        b.AddPanel(at + new Vector3(0f, 0.08f, 0f), right, Vector3.UnitY, 0.3f, W, Seam, 1f);
        b.AddPanel(at + new Vector3(0f, -0.05f, 0f), right, Vector3.UnitY, W, 0.18f, Seam, 1f);
        b.AddPanel(at + new Vector3(0f, -0.26f, 0f), right, Vector3.UnitY, W, W, Seam, 1f);
    }

    /// <summary>Sparks in two rings around the crate, at several heights.</summary>
    private static Mesh SparkMesh()
    {
        var b = new MeshBuilder();
        var noise = new ShapeNoise(5);
        for (int i = 0; i < 28; i++)
        {
            float a = i * MathF.Tau / 28f;
            // Even sparks circle at 1.35 to 1.65 and odd ones at 1.75 to 2.05, so the rings stay
            // apart and clear the crate's corners, about 1.17 from the axis.
            float r = (i % 2 == 0 ? 1.5f : 1.9f) + noise.Range(-0.15f, 0.15f);
            float s = noise.Range(0.06f, 0.14f);
            b.AddBox(new Vector3(MathF.Cos(a) * r, noise.Range(0.2f, 2.2f), MathF.Sin(a) * r), new Vector3(s, s, s), Spark, 1f);
        }

        return b.Build("Unbox sparks");
    }
}
