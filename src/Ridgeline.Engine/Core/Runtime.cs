namespace Ridgeline.Engine;

/// <summary>
/// One running world: its objects, scenes, clocks and systems, and the frame loop that drives them.
/// A host creates it, feeds it input and real time, and draws what it describes.
/// </summary>
public sealed partial class Runtime
{
    [ThreadStatic] static Runtime? current;

    /// <summary>The world that game code on this thread talks to.</summary>
    public static Runtime? Current => current;

    readonly List<GameObject> objects = new();
    readonly Dictionary<string, List<GameObject>> byTag = new();
    readonly List<Component> components = new();
    // Per-hook lists (by HookKind) and the components yet to start, so the frame loop visits only who needs it.
    readonly HookList[] hookLists = [new(), new(), new(), new()];
    readonly List<Component> unstarted = new();

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        Log = Options.Log ?? new EngineLog();
        Scheduler = new Scheduler(this);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(Options.AudioDevice ?? new SilentAudioDevice());
        Animation = new AnimationSystem();
        UI = new UISystem(this);
        Overlay = new OverlayPass();
        Input = new InputState();
        Settings = Options.Settings ?? new StoredSettings(null, Log);
        Platform = Options.Platform ?? new HeadlessPlatform();
        Render = new RenderState();
        Random = new Random(Chances);
        MakeCurrent();
    }

    public RuntimeOptions Options { get; }
    public EngineLog Log { get; }
    public TimeState Time { get; } = new();
    public SceneRegistry Scenes { get; } = new();
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public AnimationSystem Animation { get; }
    public UISystem UI { get; }
    public OverlayPass Overlay { get; }
    public InputState Input { get; }
    public StoredSettings Settings { get; }
    public IPlatformServices Platform { get; }
    public RenderState Render { get; }
    internal Scheduler Scheduler { get; }

    public Scene ActiveScene { get; private set; } = new("", -1);
    public bool QuitRequested { get; internal set; }
    /// <summary>The frame rate the game asks for; the host steps logic at a fixed 60 Hz and draws at the display's pace.</summary>
    public int TargetFrameRate { get; set; } = 60;
    public IReadOnlyList<GameObject> AllObjects
    {
        get
        {
            CompactObjects();
            return objects;
        }
    }

    public void MakeCurrent() => current = this;

    internal static Runtime Require() =>
        current ?? throw new InvalidOperationException("No running world: start a host before using the engine.");

    internal static Runtime Require(Component c) =>
        c.gameObject?.runtime ?? throw new InvalidOperationException($"{c} is not on a live object.");

    /// <summary>A failing hook is logged and the frame goes on: nothing throws across components.</summary>
    internal void Guard(Component c, string hook, Action call) => Guard(c, hook, call, static call => call());

    /// <summary>
    /// The same for a call given its state, so that a hook or a routine run again and again (a panel shown and hidden,
    /// a routine resumed each frame) needs no closure made for it.
    /// </summary>
    internal void Guard<TState>(Component c, string hook, TState state, Action<TState> call)
    {
        try { call(state); }
        catch (Exception e) when (!Options.RethrowHookExceptions)
        {
            // Calls by name arrive wrapped by reflection; the log names the real failure.
            var cause = e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e;
            Log.Error($"{c.GetType().Name}.{hook} on '{c.gameObject.name}' failed: {cause.GetType().Name}: {cause.Message}");
        }
    }
}
