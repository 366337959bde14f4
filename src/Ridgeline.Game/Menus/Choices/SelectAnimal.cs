using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Menus;

/// <summary>
/// The animal buttons: button n stores kind n − 1 in "index" and nothing else. In the menu each button also
/// moves on to day or night; on the animal screen of its own it also presses <see cref="Continue"/>.
/// </summary>
public sealed class SelectAnimal : Component
{
    protected override void Start() => Screen.neverSleep = true;

    public void Animal1() => Choose(0);
    public void Animal2() => Choose(1);
    public void Animal3() => Choose(2);
    public void Animal4() => Choose(3);
    public void Animal5() => Choose(4);
    public void Animal6() => Choose(5);
    public void Animal7() => Choose(6);
    public void Animal8() => Choose(7);
    public void Animal9() => Choose(8);
    public void Animal10() => Choose(9);

    static void Choose(int kind) => PlayerPrefs.SetInt(SelectionKeys.Index, kind);

    /// <summary>On from the animal screen of its own to the choice of day or night.</summary>
    public void Continue() => StartCoroutine(Load(SceneNames.EnvoirnmentSelection));

    public void Back() => StartCoroutine(Load(SceneNames.WeaponSelection));

    /// <summary>Shows the small busy symbol until the scene changes.</summary>
    public IEnumerator Load(string levelName)
    {
        Application.SetActivityIndicatorStyle(ActivityIndicatorStyle.InversedSmall);
        Application.StartActivityIndicator();
        return SceneChange.NextFrame(levelName);
    }
}
