using System.Collections;
using Spider.Engine;
using Spider.Game.Foundation;
using Spider.Platform.Review;

namespace Spider.Game.Services;

/// <summary>
/// Asks the store's review client for its in-app review flow and launches it; when either step
/// fails the game's store page opens instead. The rating window adds one to its parent canvas, so the
/// request outlives the window; one component makes at most one request and then stays idle.
/// </summary>
public sealed class InAppReviewManager : Component
{
    public IReviewClient? _reviewManager;
    public ReviewTicket? _playReviewInfo;
    public bool isSend;

    /// <summary>Starts the request; later calls on the same component do nothing.</summary>
    public void RequestReview()
    {
        if (isSend) return;
        // A note in the log, not an error: nothing has failed.
        EngineContext.Current.Log.Info(">>> REQ RATE: ");
        isSend = true;
        StartRoutine(RequestReviewCoroutine());
    }

    public IEnumerator RequestReviewCoroutine()
    {
        _reviewManager = ReviewClient.Current;
        ReviewTicket? ticket = null;
        int error = 0;
        bool answered = false;
        _reviewManager.RequestReviewFlow((t, e) => { ticket = t; error = e; answered = true; });
        while (!answered) yield return null;
        if (error != 0 || ticket == null)
        {
            GlobalTools.OpenStore();
            EngineContext.Current.Log.Warn($">>> REQ RATE Fail: {error}");
            yield break;
        }
        _playReviewInfo = ticket;
        answered = false;
        _reviewManager.LaunchReviewFlow(ticket, e => { error = e; answered = true; });
        while (!answered) yield return null;
        _playReviewInfo = null;
        if (error != 0)
        {
            GlobalTools.OpenStore();
            EngineContext.Current.Log.Warn($"REQ RATE Fail: {error}");
        }
        else
            EngineContext.Current.Log.Info("REQ RATE SUCCESS!");
    }
}
