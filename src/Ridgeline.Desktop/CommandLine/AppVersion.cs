using System.Reflection;

namespace Ridgeline.Desktop.CommandLine;

/// <summary>
/// The game's version, set once in the Desktop project, and the commit it was built from: the SDK adds the
/// commit to the informational version ("0.1.0+74a28de...") when it builds inside a git clone.
/// </summary>
public static class AppVersion
{
    const int ShortCommit = 12;

    static readonly (string Version, string? Commit) Built =
        Parse(typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion,
              typeof(AppVersion).Assembly.GetName().Version);

    /// <summary>The version as released ("0.1.0"): the archives' names carry it.</summary>
    public static string Text => Built.Version;

    /// <summary>The commit the build came from (12 hex digits), or null for a build outside git.</summary>
    public static string? Commit => Built.Commit;

    /// <summary>The version with its commit, as --version, the log's first line and a crash report give it.</summary>
    public static string Full => Describe(Built.Version, Built.Commit);

    public static string Describe(string version, string? commit) =>
        commit != null ? $"{version} (commit {commit})" : $"{version} (built outside git: no commit recorded)";

    public static (string Version, string? Commit) Parse(string? informational, Version? assemblyVersion)
    {
        if (string.IsNullOrEmpty(informational)) return (assemblyVersion?.ToString(3) ?? "0.0.0", null);
        int plus = informational.IndexOf('+');
        if (plus < 0) return (informational, null);
        var commit = informational[(plus + 1)..];
        return (informational[..plus], commit.Length == 0 ? null : commit[..Math.Min(ShortCommit, commit.Length)]);
    }
}
