namespace Fusegrid.Game;

/// <summary>What a player did to a running stage, in the few numbers a replay keeps of it.</summary>
public enum StageCommandKind : byte
{
    /// <summary>A press on a stage control: <see cref="StageCommand.A"/> is its place in <see cref="StageCommands.Controls"/>.</summary>
    Press = 1,

    /// <summary>A tap on a build place at (A, B) hundredths of a cell.</summary>
    TapPlace = 2,

    /// <summary>A tap on a tower at (A, B) hundredths of a cell.</summary>
    TapTower = 3,

    /// <summary>Esc or the right button closed the open panel.</summary>
    Deselect = 4,

    /// <summary>Ctrl+Z.</summary>
    Undo = 5,

    /// <summary>The view: the camera at (A, B) hundredths of a cell, C hundredths of its half height. Never part of play.</summary>
    Camera = 6,
}

/// <summary>
/// Where in a step a command happened, so that a replay gives it at the same point: a control's
/// press comes with the pointer events before every update, a tap on the map with the camera,
/// a key with the stage's keys.
/// </summary>
public enum StageCommandSource : byte
{
    Pointer = 0,
    Map = 1,
    Keys = 2,
    UndoKeys = 3,
    View = 4,
}

/// <summary>One command of a run: its kind, where in the step it came, and up to three numbers.</summary>
public readonly record struct StageCommand(StageCommandKind Kind, StageCommandSource Source, int A = 0, int B = 0, int C = 0);
