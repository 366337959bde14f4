using Ridgeline.Engine;

namespace Ridgeline.Game.Services;

/// <summary>The developer panel of the "ServicesTest" scene: the game services' calls that no screen of this build makes yet.</summary>
public sealed class ServicesTestPanel : Component
{
    public int score = 1250;

    public void PostScore()
    {
        GPGManager.Instance?.postScore(score);
        score += 250;
    }

    public void AskForReview() => GetComponent<Review>()?.ShowInAppReview();

    public void OpenDialog()
    {
        var dialog = new NativeDialog("Visit the store?", "The store page of Ridgeline opens in your browser.");
        dialog.SetUrlString(StorePages.OwnStorePage);
        dialog.init();
    }
}
