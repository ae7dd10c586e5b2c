/*
 * Checks how the "Move" action turns keys, stick and d-pad into one Vector2. A test enables a
 * parsed asset, scripts input on the fixture, steps a frame so the system takes it in, then reads
 * the action. xUnit builds a new instance per case, so a key held in one case cannot leak into the
 * next.
 */
using System.Numerics;
using Roadbend.Engine.Input;

namespace Roadbend.Engine.Tests.Input;

public sealed class CompositeTests : IDisposable
{
    /// <summary>
    /// Equals 1/√2, the size of each component once (1, 1) is scaled to length 1.
    /// </summary>
    private const float D = 0.70710677f;
    private readonly InputFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Opposite keys cancel, so A + D + W gives (0, 1). Two keys for one direction still give 1,
    /// and no keys give zero rather than NaN.
    /// </summary>
    public static TheoryData<Key[], float, float> Directions => new()
    {
        { [], 0f, 0f },
        { [Key.W], 0f, 1f },
        { [Key.UpArrow], 0f, 1f },
        { [Key.W, Key.UpArrow], 0f, 1f },
        { [Key.S], 0f, -1f },
        { [Key.DownArrow], 0f, -1f },
        { [Key.A], -1f, 0f },
        { [Key.LeftArrow], -1f, 0f },
        { [Key.D], 1f, 0f },
        { [Key.RightArrow], 1f, 0f },
        { [Key.A, Key.D], 0f, 0f },
        { [Key.LeftArrow, Key.D], 0f, 0f },
        { [Key.W, Key.S], 0f, 0f },
        { [Key.W, Key.D], D, D },
        { [Key.DownArrow, Key.LeftArrow], -D, -D },
        { [Key.A, Key.D, Key.W], 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Keyboard_composite_gives_normalised_direction(Key[] held, float x, float y)
    {
        InputAction move = _f.Enabled().FindAction("Drive/Move")!;
        foreach (Key k in held)
        {
            _f.Script.PressKey(k);
        }

        _f.Step();

        Vector2 v = move.ReadValue<Vector2>();
        Assert.Equal(x, v.X, 5);
        Assert.Equal(y, v.Y, 5);
    }

    /// <summary>
    /// A raw 0.5 reads as 0.46875 while 1 stays 1, so values past the zone are rescaled and not
    /// merely cut off below it.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.5f, 0.46875f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void Stick_reads_through_the_dead_zone(float stickX, float expectedX)
    {
        InputAction move = _f.Enabled().FindAction("Move")!;
        _f.Script.SetLeftStick(new Vector2(stickX, 0f));
        _f.Step();

        Assert.Equal(expectedX, move.ReadValue<Vector2>().X, 4);
    }

    [Fact]
    public void Strongest_binding_wins_and_names_its_device()
    {
        InputAction move = _f.Enabled().FindAction("Move")!;
        _f.Script.SetLeftStick(new Vector2(-0.4f, 0f));
        _f.Script.PressKey(Key.D);
        _f.Step();

        // The key's full 1 outweighs 0.4 on the stick; the two are not summed.
        Assert.Equal(1f, move.ReadValue<Vector2>().X, 5);
        Assert.Equal("Keyboard", move.activeControl?.Device.Name);
        Assert.Equal("<Keyboard>/d", move.activeControl?.Path);

        _f.Script.ReleaseKey(Key.D);
        _f.Step();
        // The stick is still held and takes over. The sign alone is tested because the dead zone
        // alters -0.4.
        Assert.True(move.ReadValue<Vector2>().X < 0f);
        Assert.Equal(ScriptedInputSource.GAMEPAD_NAME, move.activeControl?.Device.Name);
    }

    [Fact]
    public void Dpad_feeds_the_vector_like_the_keys()
    {
        InputAction move = _f.Enabled().FindAction("Move")!;
        _f.Script.PressButton(GamepadButton.DpadLeft);
        _f.Step();

        Assert.Equal(new Vector2(-1f, 0f), move.ReadValue<Vector2>());
    }
}
