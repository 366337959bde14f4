using System.Globalization;

namespace Ridgeline.Engine.Scripting;

/// <summary>
/// Plays a parsed script into a running world. The host loop calls <see cref="Step"/> once before each
/// logic frame with the input that frame will read, so frame counts and held keys mean the same in a window
/// and headless; each command starts when the previous one is done, and commands that need no frame
/// (set, press, expect-scene, dump, ...) run back to back before the same frame.
/// The runner says when it wants the run to end (<see cref="QuitRequested"/>) and with which code.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>Game-time and real-time waits end this close to their mark, so float drift can't add a frame.</summary>
    const float TimeTolerance = 1e-4f;
    const int ScriptFinger = 0;
    /// <summary>How much of a command's line its log line echoes: a long set value is cut, as a parse error cuts it.</summary>
    const int EchoChars = 80;

    readonly IReadOnlyList<ScriptCommand> commands;
    readonly string source;
    int next;
    IEnumerator<bool>? current;
    ScriptCommand? currentCommand;
    Runtime runtime = null!;
    InputFrame input = null!;

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, string source = "script")
    {
        this.commands = commands;
        this.source = source;
    }

    /// <summary>Parses a script text; a malformed line throws <see cref="ScriptParseException"/>.</summary>
    public static ScriptRunner FromText(string text, string source = "script") => new(ScriptParser.Parse(text, source), source);

    /// <summary>Far above any script a person writes; reading stops there, so a device given as a script can't fill the memory.</summary>
    public const int MaxFileBytes = 4 << 20;

    /// <summary>
    /// Reads (up to <see cref="MaxFileBytes"/>; a pipe too) and parses a script file; throws <see cref="ScriptParseException"/>,
    /// or an <see cref="IOException"/> saying why the file could not be read.
    /// </summary>
    public static ScriptRunner FromFile(string path)
    {
        var read = StoredFile.Read(path, MaxFileBytes, streams: true);
        if (read.State != StoredFileState.Read) throw new IOException(read.Problem);
        return FromText(read.Text, Path.GetFileName(path));
    }

    /// <summary>The host's way of saving a drawn frame; null where nothing is drawn.</summary>
    public IScreenCapture? ScreenCapture { get; set; }

    /// <summary>True once every command has run, or the script quit or failed.</summary>
    public bool Finished => QuitRequested || (current == null && next >= commands.Count);
    /// <summary>The script asked to end the run: by quit (code 0) or by a failed expectation (code 1).</summary>
    public bool QuitRequested { get; private set; }
    public int ExitCode { get; private set; }
    /// <summary>Why the script failed, naming its line; null while it has not.</summary>
    public string? Failure { get; private set; }

    public void Step(Runtime runtime, InputFrame input)
    {
        this.runtime = runtime;
        this.input = input;
        while (!QuitRequested)
        {
            if (current == null)
            {
                if (next >= commands.Count) return;
                currentCommand = commands[next++];
                runtime.Log.Write($"Script line {currentCommand.Line}: {LogText.Excerpt(currentCommand.Text, EchoChars)}");
                current = Run(currentCommand).GetEnumerator();
            }
            try
            {
                if (current.MoveNext()) return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(e.Message);
            }
            current = null;
        }
    }

    /// <summary>Runs one command; each element yielded lets one frame run before the command goes on.</summary>
    IEnumerable<bool> Run(ScriptCommand command)
    {
        switch (command)
        {
            case WaitFrames w:
                for (int i = 0; i < w.Frames; i++) yield return true;
                break;
            case WaitGameTime w:
                for (float end = runtime.Time.time + w.Seconds; runtime.Time.time < end - TimeTolerance;) yield return true;
                break;
            case WaitRealTime w:
                for (float end = runtime.Time.realtimeSinceStartup + w.Seconds; runtime.Time.realtimeSinceStartup < end - TimeTolerance;)
                    yield return true;
                break;
            case LoadSceneByName l:
                if (runtime.Scenes.IndexOf(l.Scene) < 0)
                {
                    Fail($"there is no scene \"{l.Scene}\" (scenes: {string.Join(", ", runtime.Scenes.Names)})");
                    break;
                }
                runtime.RequestLoad(l.Scene, async: false);
                yield return true;
                break;
            case ExpectScene e:
                if (runtime.ActiveScene.name != e.Scene)
                    Fail($"expected scene \"{e.Scene}\" but the current scene is \"{runtime.ActiveScene.name}\"");
                break;
            case ExpectLog e:
                if (!runtime.Log.WasWritten(e.Entry)) Fail($"the log has no line \"{e.Entry}\"");
                break;
            case SetSetting s:
                if (int.TryParse(s.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
                    runtime.Settings.SetInt(s.Key, number);
                else
                    runtime.Settings.SetString(s.Key, s.Value);
                break;
            case PressBound p:
                var button = runtime.UI.FindBound(p.Operation, p.Argument);
                if (button is not { isActiveAndEnabled: true })
                    Fail($"no active button in scene \"{runtime.ActiveScene.name}\" is bound to {p.Operation}{(p.Argument is int a ? $" {a}" : "")}");
                else
                {
                    button.Click();
                    // A frame passes after a click, as between two clicks of a player: a screen it opens is up for the next command.
                    yield return true;
                }
                break;
            case TapKey k:
                input.KeysHeld.Add(k.Key);
                yield return true;
                input.KeysHeld.Remove(k.Key);
                yield return true;
                break;
            case HoldKey h:
                for (float end = runtime.Time.realtimeSinceStartup + h.Seconds; runtime.Time.realtimeSinceStartup < end - TimeTolerance;)
                {
                    input.KeysHeld.Add(h.Key);
                    yield return true;
                }
                input.KeysHeld.Remove(h.Key);
                yield return true;
                break;
            case ClickAt c:
                foreach (var frame in Click(c)) yield return frame;
                break;
            case MoveMouse m:
                input.MouseDelta = new Vector2(m.DX, m.DY);
                yield return true;
                input.MouseDelta = Vector2.Zero;
                break;
            case TurnWheel w:
                input.Wheel = w.Steps;
                yield return true;
                input.Wheel = 0;
                break;
            case DumpScene d:
                SceneDump.Write(runtime, Path.GetFullPath(d.Path));
                break;
            case TakeScreenshot s:
                if (ScreenCapture == null)
                {
                    runtime.Log.Write($"Screenshot {s.Path} skipped: nothing is drawn in a headless run.");
                    break;
                }
                ScreenCapture.Capture(Path.GetFullPath(s.Path));
                // The frame runs and is drawn before the next command, so nothing that command does shows in it.
                do yield return true;
                while (ScreenCapture.Pending);
                break;
            case QuitRun:
                QuitRequested = true;
                ExitCode = 0;
                break;
            default:
                throw new InvalidOperationException($"The script runner has no action for {command.GetType().Name}.");
        }
    }

    /// <summary>
    /// A press and release at a reference-screen point: with the mouse where the UI takes the mouse,
    /// else (the pointer captured for looking) as a one-finger touch.
    /// </summary>
    IEnumerable<bool> Click(ClickAt c)
    {
        var (w, h) = runtime.Platform.ScreenSize;
        var point = new Vector2(c.X * w / Canvas.ReferenceResolution.X, c.Y * h / Canvas.ReferenceResolution.Y);
        if (runtime.UI.MouseEnabled && !runtime.Platform.PointerCaptured)
        {
            input.MousePosition = point;
            input.KeysHeld.Add(KeyCode.Mouse0);
            yield return true;
            input.MousePosition = point;
            input.KeysHeld.Remove(KeyCode.Mouse0);
            yield return true;
            yield break;
        }
        var touchPoint = new Vector2(point.X, h - point.Y);
        SetTouch(new Touch(ScriptFinger, touchPoint, Vector2.Zero, TouchPhase.Began));
        yield return true;
        SetTouch(new Touch(ScriptFinger, touchPoint, Vector2.Zero, TouchPhase.Ended));
        yield return true;
    }

    void SetTouch(Touch touch)
    {
        input.Touches.RemoveAll(t => t.fingerId == touch.fingerId);
        input.Touches.Add(touch);
    }

    void Fail(string why)
    {
        var line = currentCommand?.Line ?? 0;
        Failure = $"{source}:{line}: {why}";
        QuitRequested = true;
        ExitCode = 1;
        runtime.Log.Error($"Script failed at {Failure}");
    }
}
