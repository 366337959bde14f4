using System.Text.Json.Nodes;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// A component that keeps something of its own in the saved stalk, in a section under its <see cref="SaveName"/>: on an
/// animal, in that animal's entry (its senses, its wounds); anywhere else in the scene, in the stalk's own sections (the
/// tracks, the kill card). The stalk writes each section as <see cref="Save"/> gives it when the hunter leaves, and
/// hands it back to <see cref="Restore"/> when the stalk resumes, once the scene is built and before its first frame.
/// </summary>
public interface IStalkSaved
{
    string SaveName { get; }

    JsonNode? Save();

    /// <summary>Takes the section back; what does not read is left as a new stalk has it, and told in <paramref name="problems"/>.</summary>
    void Restore(JsonNode section, List<string> problems);
}
