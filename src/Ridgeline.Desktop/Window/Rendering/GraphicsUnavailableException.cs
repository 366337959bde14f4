namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>The graphics driver cannot run what the renderer needs; the message says what.</summary>
public sealed class GraphicsUnavailableException(string message) : Exception(message);
