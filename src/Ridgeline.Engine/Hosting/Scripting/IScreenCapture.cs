namespace Ridgeline.Engine.Scripting;

/// <summary>A host that draws frames can save one; a headless host has none.</summary>
public interface IScreenCapture
{
    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/>.</summary>
    void Capture(string path);

    /// <summary>True while a requested picture waits for its frame to be drawn.</summary>
    bool Pending { get; }
}
