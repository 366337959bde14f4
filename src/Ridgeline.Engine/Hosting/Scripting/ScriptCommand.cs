namespace Ridgeline.Engine.Scripting;

/// <summary>One parsed line of a script: where it came from, and what it asks for.</summary>
public abstract record ScriptCommand(int Line, string Text);

public sealed record WaitFrames(int Line, string Text, int Frames) : ScriptCommand(Line, Text);
public sealed record WaitGameTime(int Line, string Text, float Seconds) : ScriptCommand(Line, Text);
public sealed record WaitRealTime(int Line, string Text, float Seconds) : ScriptCommand(Line, Text);
public sealed record LoadSceneByName(int Line, string Text, string Scene) : ScriptCommand(Line, Text);
public sealed record ExpectScene(int Line, string Text, string Scene) : ScriptCommand(Line, Text);
public sealed record ExpectLog(int Line, string Text, string Entry) : ScriptCommand(Line, Text);
public sealed record SetSetting(int Line, string Text, string Key, string Value) : ScriptCommand(Line, Text);
public sealed record PressBound(int Line, string Text, string Operation, int? Argument) : ScriptCommand(Line, Text);
public sealed record TapKey(int Line, string Text, KeyCode Key) : ScriptCommand(Line, Text);
public sealed record HoldKey(int Line, string Text, KeyCode Key, float Seconds) : ScriptCommand(Line, Text);
/// <summary>A point of the 1920×1080 reference screen, top-left origin.</summary>
public sealed record ClickAt(int Line, string Text, float X, float Y) : ScriptCommand(Line, Text);
/// <summary>Pointer movement in pixels (x right, y down) for one frame, as a mouse gives it to look around.</summary>
public sealed record MoveMouse(int Line, string Text, float DX, float DY) : ScriptCommand(Line, Text);
/// <summary>Mouse-wheel steps for one frame: positive away from the player, negative toward.</summary>
public sealed record TurnWheel(int Line, string Text, float Steps) : ScriptCommand(Line, Text);
public sealed record DumpScene(int Line, string Text, string Path) : ScriptCommand(Line, Text);
public sealed record TakeScreenshot(int Line, string Text, string Path) : ScriptCommand(Line, Text);
public sealed record QuitRun(int Line, string Text) : ScriptCommand(Line, Text);
