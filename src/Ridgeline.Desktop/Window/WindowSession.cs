using Raylib_cs;
using Ridgeline.Desktop.Window.Audio;
using Ridgeline.Desktop.Window.Input;
using Ridgeline.Desktop.Window.Rendering;
using Ridgeline.Desktop.Window.Ui;
using Ridgeline.Engine;
using IScreenCapture = Ridgeline.Engine.Scripting.IScreenCapture;

namespace Ridgeline.Desktop.Window;

/// <summary>
/// One run of the game in the open window, as the shared host loop drives it: the world, its platform and
/// sound card, the device input it reads, the host's own keys, and the drawing of each frame (cameras, UI,
/// overlay, spinner). The window tests and the render benchmark drive it too.
/// </summary>
internal sealed class WindowSession : IGameHost, IScreenCapture, IDisposable
{
    readonly DeviceInput devices = new();
    readonly TextureCache textures = new();
    readonly FontSet fonts;
    readonly SceneRenderer scene;
    readonly UiRenderer ui;
    readonly RaylibAudioDevice? audio;
    readonly ScreenCapture captures;
    readonly string dataDir;

    public WindowSession(LaunchOptions options, IGame game, EngineLog? log = null)
    {
        dataDir = options.DataDir;
        audio = RaylibAudioDevice.TryOpen(out var audioProblem);
        Platform = new DesktopPlatform(followsFocus: options.ScriptPath == null);
        var runtimeOptions = options.CreateRuntimeOptions(log, Platform, audio?.Device);
        Runtime = new Runtime(runtimeOptions);
        Platform.Log = Runtime.Log;
        if (audio != null) audio.Device.Log = Runtime.Log;
        RaylibLog.Attach(Runtime.Log);
        if (audioProblem != null) Runtime.Log.Notice(audioProblem);
        game.Register(Runtime);
        fonts = new FontSet(Runtime.Log);
        scene = new SceneRenderer(textures);
        ui = new UiRenderer(fonts, textures);
        captures = new ScreenCapture(Runtime.Log);
        Platform.Settings = Runtime.Settings;
        PlaceWindow(options);
    }

    /// <summary>The window opened at the command line's size or the default one; the stored placement may change it before the first frame.</summary>
    void PlaceWindow(LaunchOptions options)
    {
        var screen = Platform.CurrentResolution;
        var start = WindowPlacement.AtStart(options, Runtime.Settings, screen, Runtime.Log);
        if (start.FullScreen) Platform.Resize(screen.Width, screen.Height, true, store: false);
        else if ((start.Width, start.Height) != Platform.ScreenSize) Platform.Resize(start.Width, start.Height, false, store: false);
        Platform.ApplyPendingResolution();
    }

    public Runtime Runtime { get; }
    public DesktopPlatform Platform { get; }
    /// <summary>The input the next logic frame reads: filled from the devices, then by a script if one runs.</summary>
    public InputFrame Input { get; } = new();
    public bool StopRequested => Raylib.WindowShouldClose() || Platform.QuitCalled;
    public SceneRenderer Scene => scene;
    IScreenCapture IGameHost.ScreenCapture => this;

    public float BeginFrame()
    {
        bool captureChanged = Platform.TakeCaptureChange();
        devices.Poll(countMovement: Platform.PointerCaptured && !captureChanged);
        return Raylib.GetFrameTime();
    }

    public void ReadInput()
    {
        Runtime.UI.MouseEnabled = !Platform.MouseAsTouch;
        devices.Read(Input, Platform.MouseAsTouch, Platform.ScreenSize.Height);
    }

    public void AfterLogicFrame()
    {
        Platform.SceneIs(Runtime.ActiveScene.name);
        GiveBackBuildingMemory();
        HostKeys();
    }

    int scenesSeen;

    /// <summary>
    /// Building a scene (its hunting ground, its herd) leaves scratch garbage and a heap grown to hold it: once the
    /// scene stands, behind its loading screen, the garbage is collected and the heap compacted, so the memory goes
    /// back before the scene plays and draws (about 13 MB less at the peak of a hunt); the last scene's meshes leave
    /// the GPU with it.
    /// </summary>
    void GiveBackBuildingMemory()
    {
        if (Runtime.ScenesLoaded == scenesSeen) return;
        scenesSeen = Runtime.ScenesLoaded;
        scene.ReleaseMeshes();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>
    /// F11 toggles full screen, and so does F5 unless the game answered it with its own full-screen key
    /// (it asked for a resolution in that frame); F12 saves a screenshot.
    /// </summary>
    void HostKeys()
    {
        var keys = Runtime.Input;
        bool gameResized = Platform.TakeGameResolutionRequest();
        if (keys.DeviceKeyDown(KeyCode.F11) || (keys.DeviceKeyDown(KeyCode.F5) && !gameResized))
            Platform.ToggleFullScreen();
        if (keys.DeviceKeyDown(KeyCode.F12)) Capture(ScreenCapture.TimestampedPath(dataDir, DateTime.Now));
    }

    public void Draw()
    {
        var (width, height) = Platform.ScreenSize;
        Raylib.BeginDrawing();
        scene.Draw(Runtime, width, height);
        ui.DrawCanvases(Runtime, aboveOverlay: false);
        ui.DrawOverlay(Runtime);
        ui.DrawCanvases(Runtime, aboveOverlay: true);
        UiRenderer.DrawFocus(Runtime);
        if (Platform.ActivityIndicatorRunning) UiRenderer.DrawSpinner(Platform.IndicatorStyle, width, height, Raylib.GetTime());
        captures.WritePending();
        Raylib.EndDrawing();
        Platform.ApplyPendingResolution();
    }

    /// <summary>Saves the next drawn frame as a PNG.</summary>
    public void Capture(string path) => captures.Request(path);

    public bool Pending => captures.Pending;

    /// <summary>Saves the stored settings and flushes the log, then lets go of the GPU and the sound card.</summary>
    public void Dispose()
    {
        Runtime.Shutdown();
        RaylibLog.Detach();
        scene.Dispose();
        textures.Dispose();
        fonts.Dispose();
        audio?.Dispose();
    }
}
