namespace Ridgeline.Engine;

/// <summary>
/// Tells a stored file's failing writes once rather than at every save, and the first write that works again, so a
/// full disk costs two lines of the log however long it lasts.
/// </summary>
public sealed class WriteTrouble
{
    public bool Failing { get; private set; }

    /// <summary>A write failed; <paramref name="tell"/> runs for the first of a run of failures only.</summary>
    public void Failed(Action tell)
    {
        if (!Failing) tell();
        Failing = true;
    }

    /// <summary>A write worked; <paramref name="tell"/> runs when it ends a run of failures.</summary>
    public void Succeeded(Action tell)
    {
        if (Failing) tell();
        Failing = false;
    }
}
