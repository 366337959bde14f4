namespace Ridgeline.Desktop.Tests.Window.Support;

/// <summary>The services.json a run of the game reads from its data folder.</summary>
internal static class ServicesFile
{
    /// <summary>The documented configuration that shows no ad at all, so no card covers what a test looks at.</summary>
    public static void NoFill(string dataFolder) =>
        File.Copy(Ridgeline.Testing.GameWorld.NoAdsConfiguration, Path.Combine(dataFolder, "services.json"), overwrite: true);

    public static void Write(string dataFolder, string json) => File.WriteAllText(Path.Combine(dataFolder, "services.json"), json);
}
