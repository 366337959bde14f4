using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Ridgeline.Engine;

namespace Ridgeline.Desktop.Window;

/// <summary>
/// raylib's own messages go to the game's log (and so to the console only with --verbose). Messages from
/// before the world exists wait until its log is attached.
/// </summary>
internal static unsafe class RaylibLog
{
    static readonly List<(LogLevel Level, string Line)> early = new();
    static EngineLog? sink;

    public static void Install() => Raylib.SetTraceLogCallback(&OnMessage);

    public static void Attach(EngineLog log)
    {
        sink = log;
        foreach (var (level, line) in early) log.Write(line, level);
        early.Clear();
    }

    public static void Detach() => sink = null;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnMessage(int type, sbyte* text, sbyte* args)
    {
        var line = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        var level = type >= (int)TraceLogLevel.Error ? LogLevel.Error : type == (int)TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Info;
        if (sink != null) sink.Write(line, level);
        else if (early.Count < 500) early.Add((level, line));
    }
}
