using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ridgeline.Desktop.Tests.Window.Support;

/// <summary>
/// A sound server of the test's own: PulseAudio with one null sink on a socket in a folder of its own, which the
/// game in this process is pointed at, so nothing else on the machine plays into it. A recording of the sink's
/// monitor is what a player would have heard. A machine without PulseAudio gets it from Debian's packages, as
/// .ci/run does, when the tests run as root.
/// </summary>
internal sealed partial class AudioServer : IDisposable
{
    public const int Rate = 44100;
    const string Sink = "capture";

    readonly string folder;
    readonly Process server;
    Process? recorder;
    string? recording;

    AudioServer(string folder, Process server)
    {
        this.folder = folder;
        this.server = server;
    }

    string Socket => Path.Combine(folder, "native");

    /// <summary>A running server with the game's sound pointed at it, or null with the reason there is none.</summary>
    public static AudioServer? Start(out string? problem)
    {
        if (!OperatingSystem.IsLinux())
        {
            problem = "Sound capture runs on Linux, through PulseAudio's null sink.";
            return null;
        }
        if (!Tools()) Install();
        if (!Tools())
        {
            problem = "No PulseAudio: sound capture needs Debian's pulseaudio and pulseaudio-utils (.ci/run installs them).";
            return null;
        }
        var folder = Directory.CreateTempSubdirectory("ridgeline-pulse-").FullName;
        var socket = Path.Combine(folder, "native");
        var start = new ProcessStartInfo("pulseaudio")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[]
        {
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit", "--use-pid-file=no", "--log-target=stderr",
            "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1",
            "-L", $"module-null-sink sink_name={Sink} rate={Rate} channels=2",
        }) start.ArgumentList.Add(a);
        start.Environment["HOME"] = folder;
        start.Environment["PULSE_RUNTIME_PATH"] = Path.Combine(folder, "run");
        start.Environment["XDG_RUNTIME_DIR"] = folder;
        var process = Process.Start(start)!;
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        var server = new AudioServer(folder, process);
        for (int i = 0; i < 100 && !File.Exists(socket) && !process.HasExited; i++) Thread.Sleep(50);
        if (!File.Exists(socket))
        {
            server.Dispose();
            problem = "PulseAudio did not start its null sink.";
            return null;
        }
        // raylib's sound library reads the server's address from the process's own environment.
        SetEnvironment("PULSE_SERVER", "unix:" + socket, 1);
        problem = null;
        return server;
    }

    /// <summary>The streams playing into the server now: the game's, once raylib's sound library has reached it.</summary>
    public int Streams()
    {
        var start = new ProcessStartInfo("pactl") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--server=unix:" + Socket, "list", "short", "sink-inputs" }) start.ArgumentList.Add(a);
        using var pactl = Process.Start(start)!;
        var listed = pactl.StandardOutput.ReadToEnd();
        pactl.WaitForExit();
        return listed.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
    }

    /// <summary>Starts recording what the sink plays, as 16-bit stereo.</summary>
    public void Record()
    {
        recording = Path.Combine(folder, "heard.raw");
        var start = new ProcessStartInfo("parecord") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[]
        {
            "--server=unix:" + Socket, "--device=" + Sink + ".monitor", "--raw", "--format=s16le",
            $"--rate={Rate}", "--channels=2", "--latency-msec=20", recording,
        }) start.ArgumentList.Add(a);
        recorder = Process.Start(start)!;
        // It takes a moment to connect: the recording has begun once samples reach the file.
        for (int i = 0; i < 250 && !(File.Exists(recording) && new FileInfo(recording).Length > 0); i++) Thread.Sleep(20);
    }

    /// <summary>Stops the recording and reads it back.</summary>
    public short[] Stop()
    {
        if (recorder == null || recording == null) throw new InvalidOperationException("Not recording.");
        Signal(recorder.Id, 2);
        if (!recorder.WaitForExit(5000)) recorder.Kill();
        recorder = null;
        var bytes = File.ReadAllBytes(recording);
        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    public void Dispose()
    {
        UnsetEnvironment("PULSE_SERVER");
        if (recorder is { HasExited: false }) recorder.Kill();
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    static bool Tools() => OnPath("pulseaudio") && OnPath("parecord") && OnPath("pactl");

    static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, tool)));

    static void Install()
    {
        if (Environment.UserName != "root" || !OnPath("apt-get")) return;
        foreach (var arguments in new[] { "update -qq", "install -y -qq --no-install-recommends pulseaudio pulseaudio-utils" })
        {
            var start = new ProcessStartInfo("apt-get", arguments) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.Environment["DEBIAN_FRONTEND"] = "noninteractive";
            using var apt = Process.Start(start)!;
            apt.StandardOutput.ReadToEnd();
            apt.StandardError.ReadToEnd();
            apt.WaitForExit();
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnvironment(string name);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Signal(int pid, int signal);
}
