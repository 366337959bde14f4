namespace Ridgeline.Engine.Scripting;

/// <summary>A script line that can't be understood; the message names the file, the line number and its text.</summary>
public sealed class ScriptParseException(string source, int line, string text, string problem)
    : FormatException($"{source}:{line}: {problem}: \"{text}\"")
{
    public int LineNumber { get; } = line;
    public string LineText { get; } = text;
}
