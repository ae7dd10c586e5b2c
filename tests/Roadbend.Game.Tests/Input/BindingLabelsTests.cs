/*
 * Compares the labels built from a real PlayerInput's actions with the expected lists, so a
 * changed binding shows up here as well as a changed label. Order matters in each list.
 */
using Roadbend.Game.Input;
using static Roadbend.Game.Input.BindingLabels;

namespace Roadbend.Game.Tests.Input;

/// <summary>The settings' list of controls, read from the action set the game plays with.</summary>
public sealed class BindingLabelsTests : IDisposable
{
    private readonly PlayerInput _input = new();

    public void Dispose() => _input.Dispose();

    [Fact]
    public void Steering_lists_only_the_sideways_keys_and_the_whole_stick_and_pad()
    {
        Assert.Equal(new[] { "A", "←", "D", "→" }, Keys(true, _input.VehicleControls.Move));
        // Each entry has either a button or a name; the other is null. Sticks and pads use the
        // name.
        Assert.Equal(new[] { new PadControl(null, "L-stick"), new PadControl(null, "D-pad") }, Pad(_input.VehicleControls.Move));
    }

    [Fact]
    public void Keys_and_buttons_of_several_actions_are_listed_once_each_in_binding_order()
    {
        Assert.Equal(new[] { "Space", "Enter" }, Keys(false, _input.UiControls.MenuConfirm, _input.UiControls.MenuStart));
        Assert.Equal(
            new[] { new PadControl(ButtonPromptSet.Button.South, null), new PadControl(ButtonPromptSet.Button.Start, null) },
            Pad(_input.UiControls.MenuConfirm, _input.UiControls.MenuStart));
        // The two actions are merged into one list, and a control that both use must appear once,
        // at its first place.
        Assert.Equal(new[] { "LB", "LT", "D-pad", "L-stick", "RB", "RT" },
            Pad(_input.UiControls.MenuLeft, _input.UiControls.MenuRight).Select(c => c.Name));
    }

    /// <summary>
    /// Escape has a short label of its own; the other cases only gain a capital first letter.
    /// </summary>
    [Theory]
    [InlineData("escape", "Esc")]
    [InlineData("shift", "Shift")]
    [InlineData("r", "R")]
    [InlineData("numpadEnter", "NumpadEnter")]
    public void Key_names_read_as_on_the_key(string control, string name) => Assert.Equal(name, KeyName(control));
}
