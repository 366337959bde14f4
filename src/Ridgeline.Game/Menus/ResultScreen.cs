/*
 * Fills its two labels once from the stored result of the hunt, then waits for Menu, which starts
 * the Load coroutine.
 */
using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Scenes;

namespace Ridgeline.Game.Menus;

/// <summary>Says how the last hunt ended and with what score, and leads back to the menu.</summary>
public sealed class ResultScreen : Component
{
    public Text Outcome = null!;
    public Text Score = null!;
    public GameObject LoadingIndicator = null!;

    protected override void Start()
    {
        // Only a stored 1 counts as a win; any other value shows the lost text.
        bool won = PlayerPrefs.GetInt(SelectionKeys.GameOverLevelComplete) == 1;
        Outcome.text = won ? "Every animal is down: the level is yours." : "The hunt is lost: the animals got the better of you.";
        Score.text = "Score " + PlayerPrefs.GetInt(SelectionKeys.Levelcompletedscore);
    }

    public void Menu()
    {
        LoadingIndicator.SetActive(true);
        StartCoroutine(Load(SceneNames.Menu));
    }

    IEnumerator Load(string levelName)
    {
        // Gives the indicator one frame to be drawn before the scene is replaced.
        yield return null;
        SceneManager.LoadScene(levelName);
    }
}
