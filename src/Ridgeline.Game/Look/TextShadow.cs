using Ridgeline.Engine;

namespace Ridgeline.Game.Look;

/// <summary>
/// A label's shadow: a dark copy drawn under it that says what the label says, taken up as it changes, after
/// everything else has written its labels for the frame.
/// </summary>
[ExecutionOrder(int.MaxValue)]
public sealed class TextShadow : Component
{
    public Text? source;
    Text own = null!;

    protected override void Awake() => own = GetComponent<Text>()!;

    // By reference: a label's text only changes by being given a new string.
    protected override void LateUpdate()
    {
        if (source != null && !ReferenceEquals(own.text, source.text)) own.text = source.text;
    }
}
