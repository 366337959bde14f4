using Raylib_cs;
using Ridgeline.Desktop.Window.Audio;
using Ridgeline.Desktop.Window.Input;
using Ridgeline.Desktop.Window.Rendering;
using Ridgeline.Desktop.Window.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.Scripting;
using Ridgeline.Game.Menus;
using IScreenCapture = Ridgeline.Engine.Scripting.IScreenCapture;

namespace Ridgeline.Desktop.Window;

/// <summary>
/// One run of the game in the open window: the world, its platform and sound card, the device input it reads,
/// and the drawing of each frame (cameras, UI, overlay, spinner). The host loop and the window tests drive it.
/// </summary>
internal sealed class WindowSession : IScreenCapture, IDisposable
{
    readonly DeviceInput devices = new();
    readonly TextureCache textures = new();
    readonly FontSet fonts;
    readonly SceneRenderer scene;
    readonly UiRenderer ui;
    readonly RaylibAudioDevice? audio;
    readonly ScreenCapture captures;
    readonly string dataDir;

    public WindowSession(LaunchOptions options, IGame game)
    {
        dataDir = options.DataDir;
        audio = RaylibAudioDevice.TryOpen(out var audioProblem);
        Platform = new DesktopPlatform();
        var runtimeOptions = options.CreateRuntimeOptions(Platform, audio);
        Runtime = new Runtime(runtimeOptions);
        Platform.Log = Runtime.Log;
        RaylibLog.Attach(Runtime.Log);
        if (audioProblem != null) Runtime.Log.Notice(audioProblem);
        game.Register(Runtime);
        fonts = new FontSet(Runtime.Log);
        scene = new SceneRenderer(textures);
        ui = new UiRenderer(fonts, textures);
        captures = new ScreenCapture(Runtime.Log);
        if (options.FullScreen == true) Platform.SetResolution(Platform.CurrentResolution.Width, Platform.CurrentResolution.Height, true);
        Platform.ApplyPendingResolution();
    }

    public Runtime Runtime { get; }
    public DesktopPlatform Platform { get; }
    /// <summary>The input the next frame reads: filled from the devices, then by a script if one runs.</summary>
    public InputFrame Input { get; } = new();
    public bool QuitRequested => Runtime.QuitRequested || Platform.QuitCalled;
    public SceneRenderer Scene => scene;

    public void ReadDevices()
    {
        devices.Read(Input, Platform.MouseAsTouch, Platform.ScreenSize.Height);
        if (Platform.TakeCaptureChange()) Input.MouseDelta = Vector2.Zero;
    }

    /// <summary>Runs one frame of the world and draws it.</summary>
    public void Step(float realDelta)
    {
        Runtime.UI.MouseEnabled = !Platform.MouseAsTouch;
        Runtime.Step(realDelta, Input);
        Platform.SceneIs(Runtime.ActiveScene.name);
        HostKeys();
        Draw();
        Platform.ApplyPendingResolution();
    }

    /// <summary>F11 (and F5 where the game's own full-screen key is not there) toggle full screen; F12 saves a screenshot.</summary>
    void HostKeys()
    {
        var keys = Runtime.Input;
        if (keys.GetKeyDown(KeyCode.F11) || (keys.GetKeyDown(KeyCode.F5) && Objects.FindObjectOfType<FullScreenOption>() == null))
            Platform.ToggleFullScreen();
        if (keys.GetKeyDown(KeyCode.F12)) Capture(ScreenCapture.TimestampedPath(dataDir, DateTime.Now));
    }

    public void Draw()
    {
        var (width, height) = Platform.ScreenSize;
        Raylib.BeginDrawing();
        scene.Draw(Runtime, width, height);
        ui.DrawCanvases(Runtime);
        ui.DrawOverlay(Runtime);
        if (Platform.ActivityIndicatorRunning) UiRenderer.DrawSpinner(Platform.IndicatorStyle, width, height, Raylib.GetTime());
        captures.WritePending();
        Raylib.EndDrawing();
    }

    /// <summary>Saves the next drawn frame as a PNG.</summary>
    public void Capture(string path) => captures.Request(path);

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
