using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Game.Services.InAppReview;

namespace Ridgeline.Game.Services;

/// <summary>
/// Asks the store's in-app review service for its rating card. The service decides whether the card shows;
/// an error from it ends the request quietly, and the game learns nothing about a rating.
/// </summary>
public sealed class Review : Component
{
    public ReviewManager? _reviewManager;

    public void ShowInAppReview() => StartCoroutine(ProcessInAppReview());

    IEnumerator ProcessInAppReview()
    {
        _reviewManager = new ReviewManager();
        var request = _reviewManager.RequestReviewFlow();
        yield return request.Wait();
        if (request.Error != ReviewErrorCode.NoError) yield break;
        var launch = _reviewManager.LaunchReviewFlow(request.Result!);
        yield return launch.Wait();
        if (launch.Error != ReviewErrorCode.NoError) yield break;
        yield return null;
    }
}
