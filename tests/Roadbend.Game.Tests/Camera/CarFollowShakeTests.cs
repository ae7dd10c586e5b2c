/*
 * Checks how the chase camera's damage, speed and drift shakes start, replace one another and end.
 * A damage shake has a decay and runs out by itself, whereas the steady ones have no decay and
 * last until they are stopped or replaced. While a damage shake runs it ignores steady shakes and
 * stops. The tests call the CarFollow methods directly and read its intensity and decay, or watch
 * how far the rig moves.
 */
using System.Numerics;
using Roadbend.Game.Cameras;
using Roadbend.Game.Save;

namespace Roadbend.Game.Tests.Cameras;

public sealed class CarFollowShakeTests
{
    /// <summary>
    /// The strength setting scales the intensity but not the decay: at 0.5 a damage shake starts at
    /// 0.8 × 0.5 = 0.4 and still loses 0.2 a step. Drift at strength 2 gives 0.02, so its base is
    /// 0.01.
    /// </summary>
    public static TheoryData<string, float, float, float> Sequences => new()
    {
        // calls in order, shake strength setting, intensity and decay left
        { "damage", 1f, 0.8f, 0.2f },
        { "damage", 0.5f, 0.4f, 0.2f },
        { "speed", 1f, 0.005f, 0f },
        { "drift", 2f, 0.02f, 0f },
        { "damage damage", 1f, 0.8f, 0.2f },
        { "speed damage", 1f, 0.8f, 0.2f },
        { "drift speed", 1f, 0.005f, 0f },
        { "drift stop", 1f, 0f, 0f },
        { "speed stop", 1f, 0f, 0f },
        // a damage shake is not cut short by the steady shakes and stops the car sends every frame or step
        { "damage speed", 1f, 0.8f, 0.2f },
        { "damage drift", 1f, 0.8f, 0.2f },
        { "damage stop", 1f, 0.8f, 0.2f },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Shakes_replace_each_other_except_a_running_damage_shake(string calls, float strength, float intensity, float decay)
    {
        // The setting is saved through beforeRig so that it is in the store before the camera is
        // built.
        using var s = new ChaseCameraScene(beforeRig: () => SaveManager.SetFloat(SaveConsts.CAMERA_SHAKE_MULTIPLIER, strength));
        s.Steps(1);

        foreach (string call in calls.Split(' '))
        {
            // No step runs between the calls, so a damage shake is still at full intensity when
            // the next call arrives.
            Call(s.Follow, call);
        }

        Assert.Equal((intensity, decay), (Round(s.Follow.shake_intensity), Round(s.Follow.shake_decay)));
    }

    /// <summary>
    /// Each array holds the intensity before each step. Because the loss per step is fixed, half
    /// the strength also halves the duration: 0.8 lasts four steps and 0.4 lasts two.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 0.8f, 0.6f, 0.4f, 0.2f, 0f, 0f })]
    [InlineData(0.5f, new[] { 0.4f, 0.2f, 0f, 0f, 0f, 0f })]
    [InlineData(0f, new[] { 0f, 0f, 0f, 0f, 0f, 0f })]
    public void A_damage_shake_loses_a_fixed_amount_each_step_and_stays_within_its_radius(float strength, float[] before)
    {
        using var s = new ChaseCameraScene(beforeRig: () => SaveManager.SetFloat(SaveConsts.CAMERA_SHAKE_MULTIPLIER, strength));
        // With no damping the follow motion adds nothing, so whatever distance the rig moves comes
        // from the shake.
        s.Follow.Damping = 0f;
        s.Steps(1);
        s.Follow.ShakeDamage();

        for (int i = 0; i < before.Length; i++)
        {
            Assert.Equal(before[i], s.Follow.shake_intensity, 4);
            Vector3 from = s.Position;
            s.Steps(1);
            float moved = Vector3.Distance(from, s.Position);
            Assert.True(moved <= before[i] + 1e-5f, $"step {i}: moved {moved} with intensity {before[i]}");
            // Works both ways: the rig must move at every intensity above zero and stay exactly
            // still at zero.
            Assert.Equal(before[i] == 0f, moved == 0f);
        }
    }

    [Fact]
    public void Steady_shakes_resume_once_the_damage_shake_has_run_out()
    {
        using var s = new ChaseCameraScene();
        s.Steps(1);
        s.Follow.ShakeDamage();
        // Four steps use up 0.8 at 0.2 each, after which a steady shake is accepted again.
        s.Steps(4);

        s.Follow.ShakeSpeed(0.004f);

        Assert.Equal((0.004f, 0f), (s.Follow.shake_intensity, s.Follow.shake_decay));
    }

    [Fact]
    public void A_steady_shake_lasts_until_stopped()
    {
        using var s = new ChaseCameraScene();
        s.Follow.Damping = 0f;
        s.Steps(1);
        s.Follow.ShakeDrift();
        Vector3 start = s.Position;

        s.Steps(120);
        Assert.Equal(0.01f, s.Follow.shake_intensity);
        Assert.NotEqual(start, s.Position);

        s.Follow.ShakeStop();
        // One step passes after the stop before the resting position is read.
        s.Steps(1);
        Vector3 still = s.Position;
        s.Steps(10);
        Assert.Equal(still, s.Position);
    }

    private static void Call(CarFollow follow, string call)
    {
        switch (call)
        {
            case "damage": follow.ShakeDamage(); break;
            case "speed": follow.ShakeSpeed(0.005f); break;
            case "drift": follow.ShakeDrift(); break;
            case "stop": follow.ShakeStop(); break;
            // A misspelt word in a row fails the test instead of being skipped.
            default: throw new ArgumentException(call);
        }
    }

    /// <summary>
    /// Tuples are compared exactly, so tiny float errors from scaling are rounded away first.
    /// </summary>
    private static float Round(float v) => MathF.Round(v, 5);
}
