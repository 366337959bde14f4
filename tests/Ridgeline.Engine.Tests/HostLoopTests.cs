/*
 * Checks how HostLoop turns drawn frames of varying length into logic frames of 1/60 s, and how
 * input, scripts, screenshots and quitting fit into that. DrawingHost wraps a headless world and
 * reports a fixed time per drawn frame, so no test waits for a real clock. InputLog runs inside
 * the world and notes which logic frame saw which input. Start ties the three together; a test
 * then calls DrawnFrame itself or lets Run go on until the end.
 */
using System.Numerics;
using Ridgeline.Engine.Scripting;

namespace Ridgeline.Engine.Tests;

/// <summary>The shared host loop: logic frames of 1/60 s whatever the drawing costs, the input they read, the script and the end.</summary>
public sealed class HostLoopTests
{
    /// <summary>A host that draws every <see cref="DrawnFrameTime"/> seconds and takes pictures when it draws.</summary>
    sealed class DrawingHost : IGameHost, IScreenCapture
    {
        /// <summary>
        /// Runtime and input come from this headless world; the wrapper adds only the timing and
        /// the drawing.
        /// </summary>
        readonly HeadlessHost world;
        readonly List<string> requested = new();

        public DrawingHost(HeadlessHost world) => this.world = world;

        public float DrawnFrameTime = 0.1f;
        public readonly List<(string Path, long Frame)> Pictures = new();
        public readonly List<long> Draws = new();

        public Runtime Runtime => world.Runtime;
        public InputFrame Input => world.Input;
        public IScreenCapture ScreenCapture => this;
        public bool StopRequested { get; set; }
        /// <summary>
        /// True from a request until the next Draw has taken the picture.
        /// </summary>
        public bool Pending => requested.Count > 0;

        /// <summary>
        /// The loop takes this as the real time gone by since the last drawn frame, so 0.1 stands
        /// for 10 drawn frames a second.
        /// </summary>
        public float BeginFrame() => DrawnFrameTime;
        public void ReadInput() { }
        public void AfterLogicFrame() { }
        /// <summary>
        /// Only queues the path. The picture is recorded in Draw, with the logic frame that the
        /// world has reached by then.
        /// </summary>
        public void Capture(string path) => requested.Add(path);

        public void Draw()
        {
            Draws.Add(Runtime.Time.frameCount);
            foreach (var path in requested) Pictures.Add((path, Runtime.Time.frameCount));
            // Emptied after each drawing, so one request gives one picture and Pending falls back
            // to false.
            requested.Clear();
        }
    }

    /// <summary>Writes down, per logic frame, the input it read.</summary>
    sealed class InputLog : Component
    {
        public readonly List<string> Lines = new();

        /// <summary>
        /// Each line begins with the logic frame's number. A key going down is logged once, a held
        /// W in each frame it is held, so the lines show both when and how long.
        /// </summary>
        protected internal override void Update()
        {
            long f = Time.frameCount;
            if (Input.GetKeyDown(KeyCode.Escape)) Lines.Add($"{f} Escape down");
            if (Input.GetKey(KeyCode.W)) Lines.Add($"{f} W");
            if (Input.GetAxis("Mouse X") != 0) Lines.Add($"{f} mouse");
            if (Input.GetAxis("Mouse ScrollWheel") != 0) Lines.Add($"{f} wheel");
            foreach (var t in Input.touches) Lines.Add($"{f} touch {t.phase}");
        }
    }

    static (HeadlessHost World, DrawingHost Host, InputLog Log) Start(float drawnFrameTime)
    {
        InputLog log = null!;
        var world = TestWorld.Start(() => log = new GameObject("Log").AddComponent<InputLog>());
        return (world, new DrawingHost(world) { DrawnFrameTime = drawnFrameTime }, log);
    }

    /// <summary>
    /// Seconds per drawn frame, and the logic frames expected for each. Time left over is carried
    /// on: at 1/120 s the first frame holds half a logic frame and gives 0, the second completes it
    /// and gives 1. Undefined, negative and infinite times give 0 and leave the clock usable for
    /// the next frame.
    /// </summary>
    public static TheoryData<float[], int[]> DrawnFrames => new()
    {
        { [1 / 60f, 1 / 60f, 1 / 60f], [1, 1, 1] },
        { [0.1f, 0.1f], [6, 6] },
        // A 120 Hz host steps the world every other drawn frame.
        { [1 / 120f, 1 / 120f, 1 / 120f, 1 / 120f], [0, 1, 0, 1] },
        // A 60 Hz display's jitter around 1/60 s neither skips a frame nor doubles one.
        { [0.0155f, 0.0178f, 0.0160f, 0.0173f, 0.0162f], [1, 1, 1, 1, 1] },
        // Seven drawn frames a second hold 8 or 9 logic frames each, 60 in all over 7 frames.
        { [1 / 7f, 1 / 7f, 1 / 7f, 1 / 7f, 1 / 7f, 1 / 7f, 1 / 7f], [8, 9, 8, 9, 8, 9, 9] },
        // A stall is not caught up: a third of a second at most, then the clock goes on from there.
        { [5f, 1 / 60f], [LogicFrameClock.MaxFramesPerDrawnFrame, 1] },
        { [float.NaN, -1f, float.PositiveInfinity, 1 / 60f], [0, 0, 0, 1] },
    };

    [Theory]
    [MemberData(nameof(DrawnFrames))]
    public void Each_drawn_frame_is_followed_by_the_logic_frames_its_real_time_holds(float[] drawn, int[] logic)
    {
        // One clock takes the whole row in order, because each answer depends on the time left
        // over from the frames before.
        var clock = new LogicFrameClock();
        Assert.Equal(logic, drawn.Select(clock.Advance));
    }

    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    public void The_world_keeps_60_logic_frames_to_the_real_second_at_any_drawing_rate(float drawnFrameTime)
    {
        var (world, host, _) = Start(drawnFrameTime);
        // The three rates give 1, 6 and 15 logic frames per drawn frame. Each divides 180, so the
        // loop below stops at exactly 180 frames, or three seconds.
        var loop = new HostLoop(host);
        while (loop.LogicFrames < 180) loop.DrawnFrame();

        Assert.Equal(180, world.Runtime.Time.frameCount);
        Assert.Equal(3f, world.Runtime.Time.realtimeSinceStartup, 3);
        Assert.Equal(3f, world.Runtime.Time.time, 3);
        // At 0.1 s, for example, 30 drawn frames make up the same three seconds of real time.
        Assert.Equal(3f, loop.DrawnFrames * drawnFrameTime, 3);
        // Every drawing shows the world after its last logic frame.
        Assert.Equal(host.Draws.Last(), world.Runtime.Time.frameCount);
    }

    [Fact]
    public void The_one_shot_input_of_a_drawn_frame_reaches_only_its_first_logic_frame()
    {
        var (world, host, log) = Start(0.1f);
        var loop = new HostLoop(host);
        // This uses up logic frames 1 to 6, so the input set below is first read in frame 7.
        loop.DrawnFrame();
        // The key stays held through all six logic frames, yet it may count as going down only in
        // the first.
        world.Input.KeysHeld.Add(KeyCode.Escape);
        world.Input.MouseDelta = new Vector2(40, 0);
        world.Input.Wheel = 1;
        // The touch is never lifted: it begins in frame 7 and is then reported as stationary for
        // frames 8 to 12, not as beginning six times.
        world.Input.Touches.Add(new Touch(0, new Vector2(100, 100), Vector2.Zero, TouchPhase.Began));
        loop.DrawnFrame();

        Assert.Equal(
        [
            "7 Escape down", "7 mouse", "7 wheel", "7 touch Began",
            "8 touch Stationary", "9 touch Stationary", "10 touch Stationary", "11 touch Stationary", "12 touch Stationary",
        ], log.Lines);
    }

    [Fact]
    public void A_script_counts_logic_frames_and_real_time_alike_at_10_and_at_60_drawn_frames_a_second()
    {
        List<string> Play(float drawnFrameTime)
        {
            var (_, host, log) = Start(drawnFrameTime);
            // After ten frames of waiting, 0.1 s of W is six logic frames, 11 to 16. Escape then
            // shows in frame 18.
            var script = ScriptRunner.FromText("wait 10\nhold W 0.1s\nkey Escape\nwait 1\nquit");
            int code = new HostLoop(host, script).Run(TextWriter.Null);
            Assert.Equal(0, code);
            return log.Lines;
        }

        var at60 = Play(1 / 60f);
        Assert.Equal(["11 W", "12 W", "13 W", "14 W", "15 W", "16 W", "18 Escape down"], at60);
        // At 10 drawn frames a second, 11 to 16 straddle two drawn frames, and still the log must
        // be the same line for line.
        Assert.Equal(at60, Play(0.1f));
    }

    [Fact]
    public void A_screenshot_is_the_next_drawing_and_the_script_goes_on_after_it()
    {
        var (_, host, log) = Start(0.1f);
        var script = ScriptRunner.FromText("wait 2\nscreenshot shot.png\nkey Escape\nquit");
        new HostLoop(host, script).Run(TextWriter.Null);

        // The picture is asked for before frame 3 and taken when the drawn frame of frames 1 to 6 is drawn.
        Assert.Equal([(Path.GetFullPath("shot.png"), 6L)], host.Pictures);
        // Escape waits for the picture: the script is held through frames 3 to 6 and goes on in 7,
        // the first logic frame after the drawing.
        Assert.Equal(["7 Escape down"], log.Lines);
    }

    [Fact]
    public void The_run_ends_in_the_logic_frame_the_game_quits_or_the_host_stops()
    {
        var (world, host, _) = Start(0.1f);
        var loop = new HostLoop(host);
        var quitter = new GameObject("Quitter").AddComponent<QuitAt>();
        // Frame 9 falls in the middle of the second drawn frame, which holds 7 to 12. Ending at 9
        // shows that the rest of them are dropped.
        quitter.frame = 9;
        Assert.Equal(0, loop.Run(TextWriter.Null));
        Assert.Equal(9, world.Runtime.Time.frameCount);

        var (_, stopped, _) = Start(0.1f);
        // Set before the run begins, so not even one logic frame may pass.
        stopped.StopRequested = true;
        var idle = new HostLoop(stopped);
        Assert.Equal(0, idle.Run(TextWriter.Null));
        Assert.Equal(0, idle.LogicFrames);
    }

    sealed class QuitAt : Component
    {
        public int frame;

        protected internal override void Update()
        {
            if (Time.frameCount == frame) Application.Quit();
        }
    }

    /// <summary>
    /// A scene asked for by name and not found gives 2; with no name the game's own first scene is
    /// tried, and its absence gives 1.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", 2)]
    [InlineData(null, 1)]
    public void A_missing_start_scene_is_named_with_the_scenes_there_are(string? asked, int code)
    {
        var world = new HeadlessHost();
        world.Runtime.Scenes.Register("Title", () => { });
        var error = new StringWriter();

        Assert.Equal(code, HostLoop.LoadStartScene(world.Runtime, new MissingFirstScene(), asked, error));
        Assert.Equal($"Ridgeline: there is no scene '{asked ?? "Boot"}'; the scenes are: Title{Environment.NewLine}", error.ToString());
        // Null means that the scene was loaded and there is no exit code to report.
        Assert.Null(HostLoop.LoadStartScene(world.Runtime, new MissingFirstScene(), "Title", error));
        Assert.Equal("Title", world.Runtime.ActiveScene.name);
    }

    /// <summary>
    /// Names a first scene that it does not register, so loading without a name has to fail.
    /// </summary>
    sealed class MissingFirstScene : IGame
    {
        public string FirstScene => "Boot";
        public void Register(Runtime runtime) { }
    }
}
