namespace Roadbend.Engine.Input;

/// <summary>
/// One binding of an action as the action set document gives it. Also serves as a mask
/// (<see cref="InputActionAsset.bindingMask"/>, <see cref="InputActionAsset.FindBinding"/>): a mask matches a
/// binding when every member it sets matches (groups: one of the mask's groups is one of the binding's).
/// </summary>
public readonly record struct InputBinding
{
    public string? name { get; init; }

    public string? id { get; init; }

    /// <summary>A control path ("&lt;Keyboard&gt;/space") or, on a composite, the composite's kind ("2DVector").</summary>
    public string? path { get; init; }

    public string? interactions { get; init; }

    public string? processors { get; init; }

    /// <summary>Binding groups, separated by ';' ("Keyboard&amp;Mouse").</summary>
    public string? groups { get; init; }

    /// <summary>Name of the action the binding feeds.</summary>
    public string? action { get; init; }

    public bool isComposite { get; init; }

    public bool isPartOfComposite { get; init; }

    /// <summary>True when this binding, used as a mask, admits <paramref name="binding"/>.</summary>
    public bool Matches(in InputBinding binding)
    {
        if (!string.IsNullOrEmpty(name) && !string.Equals(name, binding.name, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        if (!string.IsNullOrEmpty(id) && !string.Equals(id, binding.id, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        if (!string.IsNullOrEmpty(path) && !string.Equals(path, binding.path, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        if (!string.IsNullOrEmpty(action) && !string.Equals(action, binding.action, StringComparison.Ordinal))
        {
            return false;
        }

        return string.IsNullOrEmpty(groups) || SharesGroup(groups, binding.groups);
    }

    private static bool SharesGroup(string mask, string? groups)
    {
        if (string.IsNullOrEmpty(groups))
        {
            return false;
        }

        foreach (string m in mask.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            foreach (string g in groups.Split(';', StringSplitOptions.RemoveEmptyEntries))
            {
                if (string.Equals(m, g, StringComparison.OrdinalIgnoreCase))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
