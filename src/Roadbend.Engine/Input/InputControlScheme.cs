namespace Roadbend.Engine.Input;

/// <summary>A control scheme of an action set: a name and the binding group it selects.</summary>
public sealed record InputControlScheme(string name, string bindingGroup);
