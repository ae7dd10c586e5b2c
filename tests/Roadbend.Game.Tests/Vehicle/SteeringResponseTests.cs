/*
 * Pins the numbers of the steering curve by calling SteeringResponse.Follow and Recentre directly,
 * passing in the current output, the frame step and, for Follow, the stick, the drift flag and the
 * time.
 */
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Vehicle;

public sealed class SteeringResponseTests
{
    // At time 0 the tremble is zero, so each case reads the pure response.
    [Theory]
    [InlineData(0f, 1f, false, 0.01f, 0.5f + (0.5f * 0.35f))]
    [InlineData(0.5f, -1f, false, 0.01f, -0.7f - (0.3f * 0.5f))]
    [InlineData(0.5f, 1f, false, 0.01f, 0.5f + (0.5f * 0.35f))]
    [InlineData(0.5f, -1f, true, 0.01f, 0.5f - (1.5f * 0.05f))]
    [InlineData(0f, -1f, false, 1f, -1f)]
    [InlineData(-0.2f, 1f, true, 1f, 1f)]
    public void Steering_picks_up_from_the_centre_snaps_past_it_when_reversed_and_follows_slowly_in_a_drift(
        float output, float input, bool drifting, float frameSteps, float expected)
    {
        // From 0 towards 1 the output starts at 0.5 and closes 0.35 of the rest, giving 0.675.
        // Reversing from 0.5 to -1 starts at -0.7 and gives -0.85. A drift has no such jump: 0.5
        // drops by 0.05 of 1.5 to 0.425.
        Assert.Equal(expected, SteeringResponse.Follow(output, input, drifting, frameSteps, 0.0), 4);
    }

    [Theory]
    [InlineData(false, 0.1f)]
    [InlineData(true, 0f)]
    public void Steering_that_caught_up_with_the_stick_trembles_by_a_tenth_at_most_but_not_in_a_drift(bool drifting, float tremble)
    {
        float low = float.MaxValue;
        float high = float.MinValue;
        for (int frame = 0; frame < 120; frame++)
        {
            // Each frame starts again from 1, so only the time changes the result; 120 frames
            // cover about two seconds.
            float o = SteeringResponse.Follow(1f, 1f, drifting, 1f, frame / 60.0);
            low = MathF.Min(low, o);
            high = MathF.Max(high, o);
        }

        Assert.Equal(1f - tremble, low, 0.01f);
        Assert.Equal(1f + tremble, high, 0.01f);
    }

    [Theory]
    [InlineData(1f, 0.01f, 0.75f)]
    [InlineData(-0.8f, 0.02f, -0.4f)]
    [InlineData(0.6f, 1f, 0f)]
    public void Letting_go_takes_the_steering_back_to_the_centre_at_its_rate(float output, float frameSteps, float expected)
    {
        // The share removed is 25 times the step: 0.02 removes half, so -0.8 becomes -0.4, while a
        // whole step stops at 0 without overshooting.
        Assert.Equal(expected, SteeringResponse.Recentre(output, frameSteps), 4);
    }
}
