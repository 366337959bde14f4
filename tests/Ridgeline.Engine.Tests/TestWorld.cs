namespace Ridgeline.Engine.Tests;

/// <summary>A headless world with one scene built by the test, loaded and ready to step.</summary>
static class TestWorld
{
    public static HeadlessHost Start(Action build, params (string Name, Action Build)[] moreScenes)
    {
        var host = new HeadlessHost(options: new RuntimeOptions { RethrowHookExceptions = true });
        host.Runtime.Scenes.Register("Test", build);
        foreach (var (name, b) in moreScenes) host.Runtime.Scenes.Register(name, b);
        host.Load("Test");
        return host;
    }

    /// <summary>A flat (or shaped) terrain with its corner at <paramref name="corner"/>.</summary>
    public static TerrainCollider Terrain(Vector3 corner, float size = 100f, int resolution = 33, Func<float, float, float>? height = null)
    {
        var heights = new float[resolution * resolution];
        float cell = size / (resolution - 1);
        for (int z = 0; z < resolution; z++)
            for (int x = 0; x < resolution; x++)
                heights[z * resolution + x] = height?.Invoke(x * cell, z * cell) ?? 0f;
        var obj = new GameObject("Terrain");
        obj.transform.position = corner;
        var t = obj.AddComponent<TerrainCollider>();
        t.heightField = new HeightField(resolution, size, heights);
        return t;
    }
}
