using System.Numerics;
using Host.Input;

namespace Desktop.Scripts;

/// <summary>One line of a play script; <see cref="Line"/> counts every line of the file from 1.</summary>
public abstract record ScriptCommand(int Line);

public enum PressAction { Down, Up, Tap }

/// <summary>"wait-loaded": until the player of the open world has finished its loading sequence; after opening another world, its new player.</summary>
public sealed record WaitLoaded(int Line) : ScriptCommand(Line);

/// <summary>"wait-ui NAME": until the UI element of that name is shown and can be clicked, as after work the game does off the frame thread.</summary>
public sealed record WaitUi(int Line, string Name) : ScriptCommand(Line);

/// <summary>"wait-still": until the player of the open world stands on the ground and has not moved since the frame before.</summary>
public sealed record WaitStill(int Line) : ScriptCommand(Line);

/// <summary>"@ N": until N frames after the player of the open world finished loading.</summary>
public sealed record WaitAfterLoaded(int Line, int Frames) : ScriptCommand(Line);

/// <summary>"+ N": N frames more.</summary>
public sealed record WaitFrames(int Line, int Frames) : ScriptCommand(Line);

/// <summary>"key NAME down|up|tap".</summary>
public sealed record KeyPress(int Line, Key Key, PressAction Action) : ScriptCommand(Line);

/// <summary>"hold NAME FRAMES": pressed now, released FRAMES frames later; the script waits for the release.</summary>
public sealed record HoldKey(int Line, Key Key, int Frames) : ScriptCommand(Line);

/// <summary>"mouse move DX DY": a relative move, as a captured mouse makes.</summary>
public sealed record MouseMove(int Line, Vector2 Delta) : ScriptCommand(Line);

/// <summary>"mouse at X Y": the free cursor at a point of the 1280 x 720 reference screen.</summary>
public sealed record MouseAt(int Line, Vector2 Point) : ScriptCommand(Line);

/// <summary>"click|press|release left|right|middle [X Y]"; a click is a press and a release in one frame.</summary>
public sealed record MouseButtonPress(int Line, int Button, PressAction Action, Vector2? Point) : ScriptCommand(Line);

/// <summary>"wheel N".</summary>
public sealed record Wheel(int Line, float Amount) : ScriptCommand(Line);

/// <summary>"type TEXT": typed into the focused text field.</summary>
public sealed record TypeText(int Line, string Text) : ScriptCommand(Line);

/// <summary>"look YAW PITCH": the view turned to an absolute heading and tilt, in degrees.</summary>
public sealed record Look(int Line, float Yaw, float Pitch) : ScriptCommand(Line);

/// <summary>"click-ui NAME": a click on the centre of the shown, interactable UI element of that name.</summary>
public sealed record ClickUi(int Line, string Name) : ScriptCommand(Line);

/// <summary>"select ID": the held block chosen as a player chooses it.</summary>
public sealed record SelectBlock(int Line, int Id) : ScriptCommand(Line);

/// <summary>"setting int|float|string KEY VALUE": a stored setting written as a tester edits the settings file (coins, unlocks); the game reads most keys as a scene starts.</summary>
public sealed record StoreSetting(int Line, string Kind, string Key, string Value) : ScriptCommand(Line);

/// <summary>"screenshot FILE": the next drawn frame as a PNG (windowed runs only).</summary>
public sealed record TakeScreenshot(int Line, string File) : ScriptCommand(Line);

/// <summary>"dump FILE": the game's state as JSON.</summary>
public sealed record DumpState(int Line, string File) : ScriptCommand(Line);

/// <summary>"quit": as closing the window.</summary>
public sealed record QuitGame(int Line) : ScriptCommand(Line);

/// <summary>"restart": as closing the game and starting it again: the pause saves the world, and the start screen opens.</summary>
public sealed record RestartGame(int Line) : ScriptCommand(Line);
