using System.Collections;
using Ridgeline.Game.Config;

namespace Ridgeline.Game.Services.InAppReview;

/// <summary>The answer of the in-app review service to one step.</summary>
public enum ReviewErrorCode { NoError, PlayStoreNotFound, ErrorLaunchingFlow }

/// <summary>One step of the review service in flight; a routine waits for it with <see cref="Wait"/>.</summary>
public class ReviewOperation
{
    public bool IsDone { get; internal set; }
    public ReviewErrorCode Error { get; internal set; }

    public IEnumerator Wait()
    {
        while (!IsDone) yield return null;
    }

    internal void Complete(ReviewErrorCode error)
    {
        Error = error;
        IsDone = true;
    }
}

public sealed class ReviewOperation<T> : ReviewOperation
{
    public T? Result { get; internal set; }
}

/// <summary>What the service hands back for launching its review card.</summary>
public sealed class ReviewInfo;

/// <summary>
/// The client of the simulated in-app review service. The service decides from its configuration whether it
/// answers with an error and whether its rating card shows at all; the game learns nothing of a rating.
/// </summary>
public sealed class ReviewManager
{
    const float Latency = 0.3f;

    static ReviewConfig Settings => SimulatedServices.Current.Config.Review;

    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        var op = new ReviewOperation<ReviewInfo>();
        SimulatedServices.Current.After(Latency, () =>
        {
            if (Settings.RequestFails) op.Complete(ReviewErrorCode.PlayStoreNotFound);
            else
            {
                op.Result = new ReviewInfo();
                op.Complete(ReviewErrorCode.NoError);
            }
        });
        return op;
    }

    /// <summary>Launches the flow; done when the card is gone, or at once when the service shows none.</summary>
    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        var op = new ReviewOperation();
        var services = SimulatedServices.Current;
        if (Settings.LaunchFails) services.After(0f, () => op.Complete(ReviewErrorCode.ErrorLaunchingFlow));
        else if (!Settings.ShowsCard) services.After(0f, () => op.Complete(ReviewErrorCode.NoError));
        else ReviewCard.Open(services, () => op.Complete(ReviewErrorCode.NoError));
        return op;
    }
}
