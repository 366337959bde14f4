using Ridgeline.Engine;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Hunt;

/// <summary>What both hunt directors do alike: lighting, spawn points, the endless herd and its top-up.</summary>
internal static class Herd
{
    public const int SpawnPointCount = 15;
    /// <summary>Endless mode places one animal of every kind.</summary>
    public static int EndlessStart => AnimalCatalogue.Count;
    /// <summary>Endless mode adds an animal on every frame that finds this many or fewer.</summary>
    public const int EndlessTopUpAt = 7;

    /// <summary>"Envoirnment" 1 is a day hunt, 0 a night hunt; anything else leaves the scene's lighting alone.</summary>
    public static void Light(SkyMaterial? day, SkyMaterial? nightMat)
    {
        switch (PlayerPrefs.GetInt(SelectionKeys.Envoirnment))
        {
            case SelectionKeys.Day:
                RenderSettings.fogColor = new Color(0.5f, 0.5f, 0.5f, 1f);
                RenderSettings.ambientLight = new Color(1f, 1f, 1f, 1f);
                RenderSettings.skybox = day;
                break;
            case SelectionKeys.Night:
                RenderSettings.skybox = nightMat;
                break;
        }
    }

    /// <summary>Element i is the scene object "SpawnPoint" + (i + 1), or null when the scene lacks it.</summary>
    public static GameObject?[] FindSpawnPoints()
    {
        var points = new GameObject?[SpawnPointCount];
        for (int i = 0; i < points.Length; i++) points[i] = GameObject.Find("SpawnPoint" + (i + 1));
        return points;
    }

    /// <summary>
    /// Places copies of template <paramref name="kind"/> (or of template i when <paramref name="kind"/> is null)
    /// on spawn points 1 to <paramref name="count"/>; the first missing point or template ends the placement.
    /// </summary>
    public static void Place(GameObject?[]? animals, GameObject?[] spawnPoints, int count, int? kind)
    {
        for (int i = 0; i < count; i++)
        {
            int k = kind ?? i;
            if (i >= spawnPoints.Length || spawnPoints[i] is not { } point) return;
            if (animals == null || k < 0 || k >= animals.Length || animals[k] is not { } template) return;
            Objects.Instantiate(template, point.transform.position, point.transform.rotation);
        }
    }

    /// <summary>One animal of a random kind on a random spawn point, facing the way a second random point faces.</summary>
    public static void AddRandom(GameObject?[]? animals, GameObject?[] spawnPoints)
    {
        if (animals == null || animals.Length == 0 || spawnPoints.Length == 0) return;
        var template = animals[Rng.Range(0, Math.Min(animals.Length, AnimalCatalogue.Count))];
        var at = spawnPoints[Rng.Range(0, spawnPoints.Length)];
        var facing = spawnPoints[Rng.Range(0, spawnPoints.Length)];
        if (template == null || at == null || facing == null) return;
        Objects.Instantiate(template, at.transform.position, facing.transform.rotation);
    }

    /// <summary>
    /// Counts the active objects tagged "Animal" into <paramref name="found"/>, reusing the array while the
    /// count stays the same so that a steady herd costs no allocation per frame.
    /// </summary>
    public static int Count(ref GameObject[] found, List<GameObject> scratch)
    {
        int n = Runtime.Current?.FindAllWithTag(Tags.Animal, scratch) ?? 0;
        if (found == null || found.Length != n) found = new GameObject[n];
        scratch.CopyTo(found);
        return n;
    }
}
