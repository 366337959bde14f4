namespace Ridgeline.Game.Stalk;

/// <summary>The latest marks of one sort, oldest first: once it is full, each new mark takes the place of the oldest.</summary>
public sealed class TrackRing(int capacity)
{
    readonly TrackMark[] marks = new TrackMark[capacity];
    int first;

    public int Count { get; private set; }
    public int Capacity => marks.Length;

    /// <summary>The <paramref name="i"/>-th mark, the oldest at 0.</summary>
    public ref readonly TrackMark this[int i] => ref marks[(first + i) % marks.Length];

    public void Add(in TrackMark mark)
    {
        if (Count < marks.Length) marks[(first + Count++) % marks.Length] = mark;
        else
        {
            marks[first] = mark;
            first = (first + 1) % marks.Length;
        }
    }

    /// <summary>Lets the marks older than <paramref name="laidBefore"/> go.</summary>
    public void Forget(float laidBefore)
    {
        while (Count > 0 && marks[first].Laid < laidBefore)
        {
            first = (first + 1) % marks.Length;
            Count--;
        }
    }

    public void Clear() => first = Count = 0;
}
