namespace Ridgeline.Engine;

/// <summary>Scene loading by name or build index, for game code.</summary>
public static class SceneManager
{
    public static Scene GetActiveScene() => Runtime.Require().ActiveScene;

    /// <summary>Replaces the current scene at the start of the next frame.</summary>
    public static void LoadScene(string name) => Runtime.Require().RequestLoad(name, async: false);

    public static void LoadScene(int buildIndex) => LoadScene(Runtime.Require().Scenes.NameOf(buildIndex));

    /// <summary>Builds the scene in the background and activates it when it is ready.</summary>
    public static AsyncOperation LoadSceneAsync(string name) => Runtime.Require().RequestLoad(name, async: true);

    public static int sceneCountInBuildSettings => Runtime.Require().Scenes.Count;
}
