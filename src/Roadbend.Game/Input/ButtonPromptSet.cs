using Roadbend.Engine.Ui;

namespace Roadbend.Game.Input;

/// <summary>The button prompt pictures of one device kind (scene data).</summary>
public sealed class ButtonPromptSet
{
    public PlayerInputManager.ControlDevice type;
    public Sprite? northButton;
    public Sprite? southButton;
    public Sprite? westButton;
    public Sprite? eastButton;
    public Sprite? startButton;
    public Sprite? selectButton;

    public enum Button
    {
        North = 0,
        South = 1,
        West = 2,
        East = 3,
        Start = 4,
        Select = 5,
    }

    /// <summary>The picture for a button; any value other than South, West, East, Start or Select gives north.</summary>
    public Sprite? GetButtonSprite(Button button) => button switch
    {
        Button.South => southButton,
        Button.West => westButton,
        Button.East => eastButton,
        Button.Start => startButton,
        Button.Select => selectButton,
        _ => northButton,
    };
}
