namespace Ridgeline.Engine.Scripting;

/// <summary>
/// A script line that can't be understood; the message names the file, the line number and the start of its
/// text, control characters escaped, so a binary file or a huge line makes one short readable line.
/// </summary>
public sealed class ScriptParseException(string source, int line, string text, string problem)
    : FormatException($"{source}:{line}: {problem}: \"{LogText.Excerpt(text, 80)}\"")
{
    public int LineNumber { get; } = line;
    public string LineText { get; } = text;
}
