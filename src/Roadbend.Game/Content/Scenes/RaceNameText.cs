using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;
using Roadbend.Game.Levels;

namespace Roadbend.Game.Content.Scenes;

/// <summary>Shows the name of the race about to load (the selected level's) whenever the loading card shows.</summary>
public sealed class RaceNameText : Behaviour
{
    protected override void OnEnable()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.text = LevelManager.instance.level is null ? string.Empty : LevelManager.instance.levelName;
        }
    }
}
