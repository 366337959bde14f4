namespace Ridgeline.Game.Ads;

/// <summary>
/// One ad sequence: a ring of ad kinds walked one step per request, the kind tried when the current one had
/// nothing to show, and whether the first request of the run shows nothing. Counts live in memory only.
/// </summary>
[Serializable]
public sealed class AdSequence
{
    public int count;
    public AdNetwork[] adSequence = [AdNetwork.EMPTY];
    public AdNetwork failOver = AdNetwork.EMPTY;
    public bool skipFirst = true;
    public bool isFirst = true;

    public int Count
    {
        get => count;
        set => count = value;
    }

    /// <summary>True until the first request; reading it ends that.</summary>
    public bool IsFirst
    {
        get
        {
            bool first = isFirst;
            isFirst = false;
            return first;
        }
    }
}
