using Ridgeline.Engine;

namespace Ridgeline.Game.Records;

/// <summary>What a hunt scene holds to keep the hunter's record: the statistics and the track of the last kill, on one object.</summary>
public static class Recorders
{
    public static GameObject Place()
    {
        var recorders = new GameObject("HuntRecorder");
        recorders.AddComponent<HuntRecorder>();
        recorders.AddComponent<ShotRecorder>();
        return recorders;
    }
}
