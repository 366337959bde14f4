/*
 * Runs scripts against a "Title" scene of buttons and a "Field" scene with a player, and checks
 * what each command does and how many frames it takes. The constructor registers both scenes and
 * loads "Title", which also sets the panel that records clicks, keys and pointer movement. Play
 * then alternates the two halves of a frame: the script steps first and changes the host's input,
 * then the world steps and sees it. Results are read from the panel, the script's exit state, the
 * log, the settings or the files written.
 */
using System.Numerics;
using System.Text.Json;
using Ridgeline.Engine.Scripting;

namespace Ridgeline.Engine.Tests.Scripting;

/// <summary>Scripts played into a small two-scene world on the headless host, frame by frame as a host does it.</summary>
public sealed class ScriptRunnerTests : IDisposable
{
    /// <summary>Counts button operations and watches keys: what a click, a press or a key reached.</summary>
    sealed class Panel : Component
    {
        public readonly List<string> Calls = new();
        public readonly List<(long Frame, string What)> Keys = new();
        public readonly List<(long Frame, float X, float Y, float Wheel)> Pointer = new();

        public void Play() => Calls.Add("Play");
        public void Day(int level) => Calls.Add($"Day {level}");
        public void Hidden() => Calls.Add("Hidden");

        /// <summary>
        /// Notes the frame number with each observation, so tests can check when input arrived as
        /// well as that it did. Pointer axes are stored only when one of them isn't zero, so an
        /// idle frame leaves no entry.
        /// </summary>
        protected internal override void Update()
        {
            long f = Time.frameCount;
            if (Input.GetKeyDown(KeyCode.Escape)) Keys.Add((f, "Escape down"));
            if (Input.GetKeyUp(KeyCode.Escape)) Keys.Add((f, "Escape up"));
            if (Input.GetKey(KeyCode.W)) Keys.Add((f, "W held"));
            float x = Input.GetAxis("Mouse X"), y = Input.GetAxis("Mouse Y"), wheel = Input.GetAxis("Mouse ScrollWheel");
            if (x != 0 || y != 0 || wheel != 0) Pointer.Add((f, x, y, wheel));
        }
    }

    /// <summary>
    /// Asks for exceptions from component hooks to be rethrown, so that a failure inside Update
    /// surfaces in the test.
    /// </summary>
    readonly HeadlessHost host = new(options: new RuntimeOptions { RethrowHookExceptions = true });
    /// <summary>
    /// xUnit creates a new instance for each test case, so each has its own folder, which Dispose
    /// removes with everything in it.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("ridgeline-script-").FullName;
    /// <summary>
    /// Set by the "Title" builder, so it is null until the constructor's host.Load has run. It
    /// keeps pointing at the old panel after a script loads "Field".
    /// </summary>
    Panel panel = null!;

    public ScriptRunnerTests()
    {
        host.Runtime.Scenes.Register("Title", () =>
        {
            var canvasObject = new GameObject("Canvas");
            canvasObject.AddComponent<Canvas>();
            panel = canvasObject.AddComponent<Panel>();
            // Buttons are 200 × 200 and placed by their top left corner, so this one covers x 860
            // to 1060 and y 440 to 640, with its centre at the middle of a 1920 × 1080 screen.
            AddButton(canvasObject, "PlayButton", 860, 440).Bind(panel, "Play");
            AddButton(canvasObject, "Day2Button", 100, 100).Bind(panel, "Day", 2);
            // Bound like the others but inactive, so neither a press nor a click may reach it.
            AddButton(canvasObject, "HiddenButton", 1500, 100).Bind(panel, "Hidden").gameObject.SetActive(false);
            var title = new GameObject("Title");
            title.transform.SetParent(canvasObject.transform);
            title.AddComponent<Text>().text = "Ridge Hunt";
        });
        host.Runtime.Scenes.Register("Field", () =>
        {
            var player = new GameObject("Player") { tag = "Player", layer = 9 };
            player.transform.position = new Vector3(1, 2, 3);
            // With false as second argument the rock keeps its local position of zero, which puts
            // it at the player's world position.
            new GameObject("Rock").transform.SetParent(player.transform, false);
        });
        host.Load("Title");
    }

    /// <summary>
    /// The Image is added before the Button to give it a graphic; the caller binds the returned
    /// button to an operation.
    /// </summary>
    static Button AddButton(GameObject canvas, string name, float x, float y)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(canvas.transform);
        obj.AddComponent<UIRect>().Place(Anchor.TopLeft, x, y, 200, 200);
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Steps the script and the world until the script is done or asks to stop; the frames that ran.</summary>
    int Play(ScriptRunner script, int maxFrames = 1000)
    {
        int frames = 0;
        while (frames < maxFrames)
        {
            // The script goes first so that its input is in place when the world runs the same
            // frame.
            script.Step(host.Runtime, host.Input);
            // Leaving before host.Step means that the step in which the script finishes costs no
            // frame, so "wait 0" counts as 0. The frame limit in the loop ends a script that never
            // finishes.
            if (script.Finished) break;
            host.Step();
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// The host runs 60 frames a second. "wait 1s" counts game time and so takes 120 frames at half
    /// speed, while "waitreal" ignores the scale and ends even at 0: 0.25 × 60 = 15. A key takes
    /// one frame down and one up. A hold of 0.5 s takes 30 frames and one more for the release, 31
    /// in all.
    /// </summary>
    [Theory]
    [InlineData("wait 10", 1f, 10)]
    [InlineData("wait 0", 1f, 0)]
    [InlineData("wait 1s", 1f, 60)]
    [InlineData("wait 1s", 0.5f, 120)]
    [InlineData("waitreal 1s", 0.5f, 60)]
    [InlineData("waitreal 0.25s", 0f, 15)]
    [InlineData("key Escape", 1f, 2)]
    [InlineData("hold W 0.5s", 1f, 31)]
    [InlineData("load Field", 1f, 1)]
    [InlineData("look 30 -8", 1f, 1)]
    [InlineData("wheel 2", 1f, 1)]
    [InlineData("press Play", 1f, 1)]
    public void Each_command_takes_the_frames_it_promises(string command, float timeScale, int frames)
    {
        host.Runtime.Time.timeScale = timeScale;
        // The added quit takes no frame itself, so the count belongs to the command alone.
        var script = ScriptRunner.FromText(command + "\nquit");

        Assert.Equal(frames, Play(script));
        Assert.True(script.QuitRequested);
        Assert.Equal(0, script.ExitCode);
    }

    [Fact]
    public void A_key_goes_down_for_one_frame_and_up_the_next_and_a_hold_keeps_it_down()
    {
        // Frame 1 is the wait, 2 and 3 are Escape down and up, and the hold of 0.1 s × 60 = 6
        // frames fills 4 to 9. The last wait leaves room to see a key that stays down too long.
        Play(ScriptRunner.FromText("wait 1\nkey Escape\nhold W 0.1s\nwait 2"));

        Assert.Equal(new[] { (2L, "Escape down"), (3L, "Escape up") }, panel.Keys.Where(k => k.What.StartsWith("Escape")));
        Assert.Equal(new long[] { 4, 5, 6, 7, 8, 9 }, panel.Keys.Where(k => k.What == "W held").Select(k => k.Frame));
        // The runner must take its keys out of the host's input again, or they would stay held for
        // the rest of the run.
        Assert.Empty(host.Input.KeysHeld);
    }

    [Fact]
    public void Look_and_wheel_move_the_pointer_axes_for_one_frame_only()
    {
        // At 0.5 per pixel a look of 30 and -8 gives 15 and 4. Frame 1 is the wait, the look shows
        // in frame 2, two frames pass, and the wheel shows in frame 5. The waits after each would
        // reveal movement that carries over.
        host.Runtime.Input.MouseAxisPerPixel = 0.5f;
        Play(ScriptRunner.FromText("wait 1\nlook 30 -8\nwait 2\nwheel -1\nwait 2"));

        // Pointer y grows downward; the look axis "Mouse Y" grows upward.
        Assert.Equal(new[] { (2L, 15f, 4f, 0f), (5L, 0f, 0f, -0.1f) }, panel.Pointer);
    }

    [Fact]
    public void Press_runs_the_operation_of_the_bound_button_with_its_argument()
    {
        // The argument is part of the match: "Day" is bound with 2, so "press Day 2" finds the
        // button.
        var script = ScriptRunner.FromText("press Play\npress Day 2\nwait 1");
        Play(script);

        Assert.Equal(new[] { "Play", "Day 2" }, panel.Calls);
        Assert.True(script.Finished);
        Assert.False(script.QuitRequested);
    }

    /// <summary>
    /// The "press" rows fail for three different reasons: no such operation, a known operation with
    /// another argument, and a button that is bound but inactive. A scene that isn't registered
    /// stops the script here, unlike SceneManager.LoadScene, which only logs it.
    /// </summary>
    [Theory]
    [InlineData("press Quit", "no active button in scene \"Title\" is bound to Quit")]
    [InlineData("press Day 5", "no active button in scene \"Title\" is bound to Day 5")]
    [InlineData("press Hidden", "no active button in scene \"Title\" is bound to Hidden")]
    [InlineData("expect-scene Field", "expected scene \"Field\" but the current scene is \"Title\"")]
    [InlineData("expect-log Level won", "the log has no line \"Level won\"")]
    [InlineData("load Nowhere", "there is no scene \"Nowhere\" (scenes: Title, Field)")]
    public void A_failed_expectation_stops_the_run_with_code_1_and_names_its_line(string command, string why)
    {
        // The "set" line after the failing command acts as a tripwire: if the script ran on, the
        // key "Reached" would exist.
        var script = ScriptRunner.FromText($"wait 2\n{command}\nset Reached 1\nquit", "check.txt");
        Play(script);

        Assert.True(script.QuitRequested);
        Assert.Equal(1, script.ExitCode);
        Assert.Equal($"check.txt:2: {why}", script.Failure);
        Assert.False(host.Runtime.Settings.HasKey("Reached"));
        Assert.Empty(panel.Calls);
    }

    [Fact]
    public void Load_switches_scenes_before_the_next_command_and_expectations_then_pass()
    {
        host.Runtime.Log.Write("Boot done");
        // No wait is needed after the load: it takes one frame itself, so the next command already
        // finds "Field" active.
        var script = ScriptRunner.FromText("expect-scene Title\nexpect-log Boot done\nload Field\nexpect-scene Field\nquit");
        Play(script);

        Assert.Equal(0, script.ExitCode);
        Assert.Null(script.Failure);
        Assert.Equal("Field", host.Runtime.ActiveScene.name);
    }

    [Fact]
    public void Expect_log_finds_a_line_written_early_in_the_run_that_the_record_has_let_go()
    {
        var log = host.Runtime.Log;
        // With room for so few lines, the ten frame lines push "Boot done" out of memory. The
        // check on log.Lines confirms that before the script runs, so the pass can't come from the
        // kept lines.
        log.MemoryLimit = 3;
        log.Write("Boot done");
        for (int i = 0; i < 10; i++) log.Write($"Frame {i}");
        Assert.DoesNotContain("Boot done", log.Lines);

        var found = ScriptRunner.FromText("expect-log Boot done\nquit");
        Play(found);
        // No such line was written, and the runner's own echo of this command in the log must not
        // satisfy the expectation either.
        var missing = ScriptRunner.FromText("expect-log Boot done twice\nquit");
        Play(missing);

        Assert.Equal((0, 1), (found.ExitCode, missing.ExitCode));
    }

    [Fact]
    public void Set_writes_a_whole_number_as_an_int_and_anything_else_as_text()
    {
        // "1.5" is a number but not a whole one, so it is stored as text, and "Big Stag" shows
        // that a value may contain spaces.
        Play(ScriptRunner.FromText("set Level 4\nset Coins -20\nset Name Big Stag\nset Speed 1.5\nquit"));

        var settings = host.Runtime.Settings;
        Assert.Equal(4, settings.GetInt("Level"));
        Assert.Equal(-20, settings.GetInt("Coins"));
        Assert.Equal("Big Stag", settings.GetString("Name"));
        Assert.Equal("1.5", settings.GetString("Speed"));
    }

    [Fact]
    public void The_log_echoes_each_command_with_a_long_value_cut_short_and_control_bytes_escaped()
    {
        // The value has 4 + 5000 characters, and "set Note " adds 9, which gives the 5013 reported
        // in the echo.
        string value = "\u001b[2J" + new string('x', 5000);
        Play(ScriptRunner.FromText($"set Note {value}\nquit"));

        // Shortening and escaping apply to the echo only; the setting receives the value
        // unchanged.
        Assert.Equal(value, host.Runtime.Settings.GetString("Note"));
        var echo = Assert.Single(host.Runtime.Log.Lines, l => l.StartsWith("Script line 1: "));
        Assert.StartsWith("Script line 1: set Note \\x1B[2Jxxx", echo);
        Assert.EndsWith("... (5013 characters in all)", echo);
        Assert.True(echo.Length < 150, $"the echo is {echo.Length} characters long");
        Assert.DoesNotContain(echo, char.IsControl);
        Assert.Contains("Script line 2: quit", host.Runtime.Log.Lines);
    }

    /// <summary>
    /// The play button ends at x 1060 and y 640, so 1059, 639 is just inside and 1061 just outside.
    /// The last row points at the inactive button, which takes no click.
    /// </summary>
    [Theory]
    [InlineData("click 960 540", new[] { "Play" })]
    [InlineData("click 1059 639", new[] { "Play" })]
    [InlineData("click 1061 540", new string[0])]
    [InlineData("click 150 150", new[] { "Day 2" })]
    [InlineData("click 1550 150", new string[0])]
    public void Click_hits_the_button_under_the_reference_screen_point(string command, string[] calls)
    {
        Play(ScriptRunner.FromText(command + "\nwait 1"));
        Assert.Equal(calls, panel.Calls);
    }

    [Fact]
    public void Click_scales_the_reference_point_to_a_smaller_screen()
    {
        // Script points refer to a 1920 × 1080 screen. At half that size 150, 150 becomes 75, 75
        // and 960, 540 becomes 480, 270, and the scaled buttons must still lie under them.
        host.Platform!.SetResolution(960, 540, false);
        Play(ScriptRunner.FromText("click 150 150\nclick 960 540\nwait 1"));
        Assert.Equal(new[] { "Day 2", "Play" }, panel.Calls);
    }

    [Fact]
    public void Click_becomes_a_touch_while_the_pointer_is_captured()
    {
        // While the pointer is captured the click has to reach the button as a touch.
        host.Platform!.PointerCaptured = true;
        var touches = new List<TouchPhase>();
        var script = ScriptRunner.FromText("click 150 150\nwait 1");
        // Written out instead of calling Play because the touches must be read after each frame; a
        // touch that has ended would be missed at the end of the run.
        while (!script.Finished)
        {
            script.Step(host.Runtime, host.Input);
            host.Step();
            touches.AddRange(host.Runtime.Input.Touches.Select(t => t.phase));
        }

        // The touch lasts two frames, one for each phase, and the button acts once.
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, touches);
        Assert.Equal(new[] { "Day 2" }, panel.Calls);
        Assert.Empty(host.Input.Touches);
    }

    [Fact]
    public void Dump_writes_every_object_with_its_place_and_texts_as_json()
    {
        // The "dumps" folder doesn't exist yet, so the command has to create it before writing.
        var path = Path.Combine(folder, "dumps", "field.json");
        host.Runtime.Scenes.Register("Keeper", () => { });
        Play(ScriptRunner.FromText($"load Field\ndump {path}\nquit"));

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        Assert.Equal("Field", root.GetProperty("scene").GetString());
        // Only root objects are listed at the top. The rock appears under the player's children,
        // and nothing of "Title" is left after the load.
        var player = Assert.Single(root.GetProperty("objects").EnumerateArray());
        Assert.Equal("Player", player.GetProperty("name").GetString());
        Assert.Equal("Player", player.GetProperty("tag").GetString());
        Assert.Equal(9, player.GetProperty("layer").GetInt32());
        Assert.True(player.GetProperty("active").GetBoolean());
        Assert.Equal(new[] { 1f, 2f, 3f }, player.GetProperty("position").EnumerateArray().Select(v => v.GetSingle()));
        var rock = Assert.Single(player.GetProperty("children").EnumerateArray());
        Assert.Equal("Rock", rock.GetProperty("name").GetString());
        // The rock's local position is zero, so 1, 2, 3 shows that the dump writes world
        // positions.
        Assert.Equal(new[] { 1f, 2f, 3f }, rock.GetProperty("position").EnumerateArray().Select(v => v.GetSingle()));
    }

    [Fact]
    public void Dump_lists_inactive_objects_and_the_content_of_ui_texts()
    {
        var path = Path.Combine(folder, "title.json");
        Play(ScriptRunner.FromText($"dump {path}\nquit"));

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var canvas = Assert.Single(doc.RootElement.GetProperty("objects").EnumerateArray());
        var children = canvas.GetProperty("children").EnumerateArray().ToDictionary(c => c.GetProperty("name").GetString()!);
        Assert.Equal(new[] { "Ridge Hunt" }, children["Title"].GetProperty("texts").EnumerateArray().Select(t => t.GetString()));
        Assert.False(children["HiddenButton"].GetProperty("active").GetBoolean());
        // An object without a text component has no "texts" property at all, so a reader of the
        // dump must test for it.
        Assert.False(children["HiddenButton"].TryGetProperty("texts", out _));
    }

    [Fact]
    public void A_dump_that_cannot_be_written_fails_the_run_with_the_reason()
    {
        // A plain file stands where the dump needs a folder, so creating the path fails whatever
        // rights the test runs with.
        var blocker = Path.Combine(folder, "taken");
        File.WriteAllText(blocker, "");
        var script = ScriptRunner.FromText($"wait 1\ndump {blocker}/scene.json\nquit", "dump.txt");
        Play(script);

        Assert.Equal(1, script.ExitCode);
        // Only the place is compared, since the rest of the message depends on the platform's own
        // error text.
        Assert.StartsWith("dump.txt:2: ", script.Failure);
    }

    /// <summary>
    /// Stands in for a window's capture and notes the frame count at the moment of the request.
    /// Pending is always false, so the runner is never told to wait for a picture. World must be
    /// set before the first capture.
    /// </summary>
    sealed class RecordingCapture : IScreenCapture
    {
        public readonly List<(string Path, long Frame)> Shots = new();
        public Runtime? World;
        public void Capture(string path) => Shots.Add((path, World!.Time.frameCount));
        public bool Pending => false;
    }

    [Fact]
    public void Screenshot_goes_to_the_host_capture_and_lets_that_frame_be_drawn()
    {
        var capture = new RecordingCapture { World = host.Runtime };
        var script = ScriptRunner.FromText("wait 3\nscreenshot shots/title.png\nquit");
        script.ScreenCapture = capture;

        // Three frames of waiting and one that the screenshot takes so that there is something to
        // draw.
        Assert.Equal(4, Play(script));
        // The request is made while the count is still 3, before the fourth frame runs, and the
        // path arrives in absolute form.
        Assert.Equal(new[] { (Path.GetFullPath("shots/title.png"), 3L) }, capture.Shots);
    }

    [Fact]
    public void Screenshot_without_a_window_is_logged_as_skipped()
    {
        // No ScreenCapture is set here. The command then takes no frame and the run still
        // succeeds, so a script with screenshots also works on a headless host.
        var script = ScriptRunner.FromText("screenshot title.png\nquit");
        Assert.Equal(0, Play(script));
        Assert.Equal(0, script.ExitCode);
        Assert.Contains(host.Runtime.Log.Lines, l => l.StartsWith("Screenshot title.png skipped"));
        Assert.False(File.Exists("title.png"));
    }

    [Fact]
    public void A_script_that_ends_without_quit_leaves_the_game_running()
    {
        var script = ScriptRunner.FromText("wait 5");
        Assert.Equal(5, Play(script));
        Assert.True(script.Finished);
        Assert.False(script.QuitRequested);

        // Stepping a finished script is allowed and adds no frame: 5 from the wait and 3 from here
        // make 8.
        script.Step(host.Runtime, host.Input);
        host.Frames(3);
        Assert.Equal(8, host.Runtime.Time.frameCount);
    }
}
