using Roadbend.Engine.Ui;

namespace Roadbend.Game.Menu;

/// <summary>Who waits at the end of a level in the level select: a rival or a mafia boss, their portrait and name.</summary>
public readonly record struct LevelOpponent(Sprite? picture, string name);
