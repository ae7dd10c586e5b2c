/*
 * Gives the input tests a private engine to drive by script. The constructor builds a runtime,
 * adds the input system to it and wraps it in a headless host. A test takes an asset from Enabled,
 * queues keys, buttons or touches through Script, calls Step so a frame consumes them, and then
 * reads its actions. Parse gives the same action set without enabling it and needs no fixture
 * instance. Disposing the fixture disposes the runtime, so each test class that owns one must pass
 * its own Dispose on.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Input;

namespace Roadbend.Engine.Tests.Input;

/// <summary>A runtime with its input system, a headless host and a small driving/menu action set.</summary>
public sealed class InputFixture : IDisposable
{
    /// <summary>
    /// Tests depend on names, ids and order here. "Move" has 11 bindings: stick at 0, d-pad at 1,
    /// the composite head at 2 and its eight parts at 3 to 10, so "&lt;Keyboard&gt;/upArrow" is
    /// number 4. Parts must follow their composite head. Space and escape each serve two actions,
    /// and the group of the mouse button starts with a semicolon, so the parser has to cope with
    /// both.
    /// </summary>
    public const string DOCUMENT = """
        {
          "name": "TestInput",
          "maps": [
            {
              "name": "Drive", "id": "d1",
              "actions": [
                { "name": "Move", "type": "Value", "id": "a1", "expectedControlType": "Vector2", "initialStateCheck": true },
                { "name": "Drift", "type": "Button", "id": "a2" },
                { "name": "Boost", "type": "Button", "id": "a3" }
              ],
              "bindings": [
                { "path": "<Gamepad>/leftStick", "action": "Move" },
                { "path": "<Gamepad>/dpad", "action": "Move" },
                { "name": "Keyboard", "path": "2DVector", "action": "Move", "isComposite": true },
                { "name": "up", "path": "<Keyboard>/w", "action": "Move", "isPartOfComposite": true },
                { "name": "up", "path": "<Keyboard>/upArrow", "action": "Move", "isPartOfComposite": true },
                { "name": "down", "path": "<Keyboard>/s", "action": "Move", "isPartOfComposite": true },
                { "name": "down", "path": "<Keyboard>/downArrow", "action": "Move", "isPartOfComposite": true },
                { "name": "left", "path": "<Keyboard>/a", "action": "Move", "isPartOfComposite": true },
                { "name": "left", "path": "<Keyboard>/leftArrow", "action": "Move", "isPartOfComposite": true },
                { "name": "right", "path": "<Keyboard>/d", "action": "Move", "isPartOfComposite": true },
                { "name": "right", "path": "<Keyboard>/rightArrow", "action": "Move", "isPartOfComposite": true },
                { "path": "<Keyboard>/space", "action": "Drift" },
                { "path": "<Gamepad>/buttonSouth", "action": "Drift" },
                { "path": "<Keyboard>/shift", "action": "Boost" },
                { "path": "<Gamepad>/buttonEast", "action": "Boost" }
              ]
            },
            {
              "name": "Menu", "id": "m1",
              "actions": [
                { "name": "Submit", "type": "Button", "initialStateCheck": true },
                { "name": "Cancel", "type": "Button" },
                { "name": "Pause", "type": "Button" },
                { "name": "Point", "type": "PassThrough", "expectedControlType": "Vector2", "initialStateCheck": true },
                { "name": "Click", "type": "PassThrough", "expectedControlType": "Button", "initialStateCheck": true },
                { "name": "AnyKey", "type": "Button", "initialStateCheck": true }
              ],
              "bindings": [
                { "path": "<Keyboard>/space", "action": "Submit" },
                { "path": "<Keyboard>/escape", "action": "Cancel" },
                { "path": "<Keyboard>/escape", "action": "Pause" },
                { "path": "<Mouse>/position", "action": "Point", "groups": "Keyboard&Mouse" },
                { "path": "<Pen>/position", "action": "Point", "groups": "Keyboard&Mouse" },
                { "path": "<Touchscreen>/touch*/position", "action": "Point", "groups": "Touch" },
                { "path": "<Mouse>/leftButton", "action": "Click", "groups": ";Keyboard&Mouse" },
                { "path": "<Touchscreen>/touch*/press", "action": "Click", "groups": "Touch" },
                { "path": "<Keyboard>/anyKey", "action": "AnyKey" },
                { "path": "<Gamepad>/buttonSouth", "action": "AnyKey" },
                { "path": "<Touchscreen>/Press", "action": "AnyKey" }
              ]
            }
          ],
          "controlSchemes": []
        }
        """;

    /// <summary>
    /// The runtime comes first because the system is added to it and the host runs it. The host is
    /// made last, when the input system is already in place for the first frame.
    /// </summary>
    public InputFixture()
    {
        Runtime = new Runtime();
        System = Runtime.AddSystem(new InputSystem());
        Host = new HeadlessHost(Runtime);
    }

    public Runtime Runtime { get; }

    public InputSystem System { get; }

    public HeadlessHost Host { get; }

    public ScriptedInputSource Script => System.Scripted;

    /// <summary>
    /// Each call reads the text again and returns a separate asset with its actions disabled, so a
    /// test can enable or mask its copy without touching another.
    /// </summary>
    public static InputActionAsset Parse() => InputActionAsset.FromJson(DOCUMENT, "TestInput");

    /// <summary>A parsed copy with everything enabled.</summary>
    public InputActionAsset Enabled()
    {
        // Both maps are switched on together, so space drives "Drift" and "Submit" in the same
        // frame.
        InputActionAsset asset = Parse();
        asset.Enable();
        return asset;
    }

    /// <summary>
    /// Runs whole host frames. Scripted input is seen by the actions once a frame has run, so call
    /// this between scripting and reading.
    /// </summary>
    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void Dispose() => Runtime.Dispose();
}
