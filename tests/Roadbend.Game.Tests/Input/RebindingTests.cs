/*
 * Exercises the rebinding of driving controls and the override table that stores the changes. Bind
 * changes one slot and reports an outcome, PathOf reads the slot's present control, and a newly
 * created wrapper shows what the game would actually get. Overrides are kept through the save
 * manager, so reloading or writing the stored string directly tests the same path from the other
 * end. Each test runs on a fresh save folder, which also collects the warnings.
 */
using Roadbend.Engine.Input;
using Roadbend.Game.Input;
using Roadbend.Game.Save;
using Roadbend.Game.Tests.Save;
using static Roadbend.Game.Input.Rebinding;

namespace Roadbend.Game.Tests.Input;

public sealed class RebindingTests : IDisposable
{
    /// <summary>
    /// These positions depend on the order of the Slots table, as do the numbers in the swap test's
    /// data. Reordering the table means changing both.
    /// </summary>
    private static readonly Slot KeyDrift = Slots[2];
    private static readonly Slot KeyBoost = Slots[3];
    private static readonly Slot PadDrift = Slots[5];
    private static readonly Slot PadBoost = Slots[6];

    private readonly SaveFolder _save = new();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void A_new_key_reaches_every_wrapper_made_after_it_survives_a_reload_and_reset_brings_the_default_back()
    {
        Assert.Equal(Outcome.Bound, Bind(KeyDrift, "<Keyboard>/x", out _));

        // Overrides are seen in a wrapper created after the change. Only the keyboard binding
        // moves; the pad's binding for the same action stays.
        using (var input = new PlayerInput())
        {
            Assert.Contains(input.VehicleControls.Drift.bindings, b => b.path == "<Keyboard>/x");
            Assert.DoesNotContain(input.VehicleControls.Drift.bindings, b => b.path == "<Keyboard>/space");
            Assert.Contains(input.VehicleControls.Drift.bindings, b => b.path == "<Gamepad>/buttonSouth");
        }

        // Reading the path after a reload shows that it was stored and not just held in memory.
        SaveManager.Reload();
        Assert.Equal("<Keyboard>/x", PathOf(KeyDrift));

        InputOverrides.Reset();
        using var again = new PlayerInput();
        Assert.Contains(again.VehicleControls.Drift.bindings, b => b.path == "<Keyboard>/space");
        Assert.Empty(InputOverrides.Current);
    }

    /// <summary>
    /// Choosing the default again must remove the entry, not store one equal to the default.
    /// </summary>
    [Fact]
    public void Binding_a_slot_back_to_its_shipped_control_leaves_no_override()
    {
        Bind(KeyDrift, "<Keyboard>/x", out _);
        Bind(KeyDrift, "<Keyboard>/space", out _);

        Assert.Empty(InputOverrides.Current);
    }

    /// <summary>
    /// In a swap the other slot receives the control just given up: slot 2 moves from space to
    /// shift, so slot 3 gets space. Refusals cover reserved controls, controls of the other device
    /// and unknown names. An otherSlot of -1 means that no partner is checked.
    /// </summary>
    [Theory]
    [InlineData(2, "<Keyboard>/shift", Outcome.Swapped, 3, "<Keyboard>/space")]
    [InlineData(5, "<Gamepad>/buttonEast", Outcome.Swapped, 6, "<Gamepad>/buttonSouth")]
    [InlineData(2, "<Keyboard>/space", Outcome.Unchanged, -1, null)]
    [InlineData(2, "<Keyboard>/escape", Outcome.Refused, -1, null)]
    [InlineData(2, "<Keyboard>/enter", Outcome.Refused, -1, null)]
    [InlineData(2, "<Keyboard>/leftArrow", Outcome.Refused, -1, null)]
    [InlineData(2, "<Gamepad>/buttonNorth", Outcome.Refused, -1, null)]
    [InlineData(5, "<Keyboard>/q", Outcome.Refused, -1, null)]
    [InlineData(5, "<Gamepad>/start", Outcome.Refused, -1, null)]
    [InlineData(2, "<Keyboard>/noSuchKey", Outcome.Refused, -1, null)]
    public void A_control_in_use_is_swapped_with_its_slot_and_a_kept_one_is_refused(int slot, string path, Outcome expected, int otherSlot, string? otherGets)
    {
        string before = PathOf(Slots[slot]);

        Outcome outcome = Bind(Slots[slot], path, out Slot? other);

        Assert.Equal(expected, outcome);
        Assert.Equal(expected is Outcome.Refused or Outcome.Unchanged ? before : path, PathOf(Slots[slot]));
        if (otherSlot >= 0)
        {
            Assert.Same(Slots[otherSlot], other);
            Assert.Equal(otherGets, PathOf(Slots[otherSlot]));
        }
    }

    [Fact]
    public void After_a_swap_no_control_drives_two_changeable_slots()
    {
        // This first call already swaps, leaving Drift on shift and Boost on space. Outcomes are
        // ignored because only the final table matters.
        Bind(KeyDrift, "<Keyboard>/shift", out _);
        Bind(KeyBoost, "<Keyboard>/r", out _);
        Bind(PadDrift, "<Gamepad>/select", out _);
        Bind(PadBoost, "<Gamepad>/buttonSouth", out _);

        string[] paths = Slots.Select(PathOf).ToArray();
        Assert.Equal(paths.Length, paths.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Fact]
    public void A_broken_entry_in_the_stored_table_is_dropped_with_a_warning_and_the_rest_applies()
    {
        // The format is id=path, with entries separated by semicolons. The first entry has a bad
        // id and the last an unknown control, which gives two warnings, while the middle one still
        // applies. Boost falls back to its default.
        SaveManager.SetString(InputOverrides.SAVE_KEY, "not-an-id=<Keyboard>/q;" + KeyDrift.BindingId + "=<Keyboard>/x;" + KeyBoost.BindingId + "=<Keyboard>/nonsense");

        Assert.Equal("<Keyboard>/x", PathOf(KeyDrift));
        Assert.Equal("<Keyboard>/shift", PathOf(KeyBoost));
        Assert.Equal(2, _save.Warnings.Count(w => w.Contains(InputOverrides.SAVE_KEY, StringComparison.Ordinal)));
        using var input = new PlayerInput();
        Assert.Contains(input.VehicleControls.Boost.bindings, b => b.path == "<Keyboard>/shift");
    }

    [Fact]
    public void Every_slot_names_a_binding_of_the_shipped_action_set_of_its_device()
    {
        foreach (Slot s in Slots)
        {
            string? path = InputOverrides.DefaultPath(s.BindingId);
            Assert.NotNull(path);
            Assert.Equal(s.Pad, path!.StartsWith(ControlPaths.GAMEPAD, StringComparison.Ordinal));
        }
    }
}
