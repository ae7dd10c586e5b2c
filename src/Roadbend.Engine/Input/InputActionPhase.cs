/*
 * Names the phases of an action; a field never set reads Disabled, the zero value.
 */
namespace Roadbend.Engine.Input;

public enum InputActionPhase
{
    Disabled,
    Waiting,
    Started,
    Performed,
    Canceled,
}
