/*
 * Follows the camera's field of view step by step after BoostFov, using the rig from
 * ChaseCameraScene. Each step closes a share of the gap to targetFov, and that share is
 * fovChangeSpeed. A boost sets a high target and a quick share; close to the top both change so
 * that the view creeps back to its base.
 */
using Roadbend.Game.Content.Prefabs;

namespace Roadbend.Game.Tests.Cameras;

public sealed class CarFollowFovTests
{
    private const float BASE = CameraRigPrefab.FIELD_OF_VIEW;

    /// <summary>Steps after a boost starts and the view then: 8 % of the way up per step, then back by 1 % per step.</summary>
    public static TheoryData<int, float> AfterBoost => new()
    {
        { 0, BASE },
        { 1, BASE + 2.4f },
        { 2, BASE + 4.608f },
        { 10, BASE + 16.968f },
        { 68, BASE + 29.897f },
        // within 0.1° of the top the view turns back
        { 69, BASE + 29.905f },
        { 70, BASE + 29.606f },
        { 169, BASE + 10.946f },
        { 600, BASE + 0.144f },
    };

    /// <summary>
    /// The rows follow a geometric approach: 30 × 0.08 = 2.4 after one step, then 2.4 + 27.6 × 0.08
    /// = 4.608. After step 69 the gap is 0.095, under the 0.1 limit, so step 70 takes 1 % off
    /// 29.905 and gives 29.606.
    /// </summary>
    [Theory]
    [MemberData(nameof(AfterBoost))]
    public void A_boost_widens_the_view_by_thirty_degrees_and_lets_it_return(int steps, float fov)
    {
        using var s = new ChaseCameraScene();
        s.Steps(1);
        s.Follow.BoostFov();

        s.Steps(steps);

        Assert.Equal(fov, s.Camera.fieldOfView, 0.01);
    }

    [Fact]
    public void Before_any_boost_the_view_rests_at_its_base()
    {
        using var s = new ChaseCameraScene();
        s.Steps(1);

        Assert.Equal((BASE, BASE, 0.01f), (s.Camera.fieldOfView, s.Follow.targetFov, s.Follow.fovChangeSpeed));
    }

    [Fact]
    public void A_boost_while_the_view_returns_aims_at_the_top_again()
    {
        using var s = new ChaseCameraScene();
        s.Steps(1);
        s.Follow.BoostFov();
        s.Steps(100);
        float returning = s.Camera.fieldOfView;

        // By now the view has been falling for 31 steps. The new boost starts from there instead
        // of from the base, so the first step covers 8 % of the gap that remains.
        s.Follow.BoostFov();
        s.Steps(1);

        Assert.Equal((BASE + 30f, 0.08f), (s.Follow.targetFov, s.Follow.fovChangeSpeed));
        Assert.Equal(returning + ((BASE + 30f - returning) * 0.08f), s.Camera.fieldOfView, 0.001);
    }

    [Fact]
    public void With_the_boost_widening_off_the_view_never_changes()
    {
        using var s = new ChaseCameraScene();
        s.Steps(1);
        s.Follow.enableBoostFov = false;

        s.Follow.BoostFov();
        s.Steps(30);

        // Compared without a tolerance, since the view must not move even slightly.
        Assert.Equal(BASE, s.Camera.fieldOfView);
    }
}
