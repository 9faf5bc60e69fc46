using Spider.Engine;
using Spider.Platform.Services;

namespace Spider.Platform.Review;

/// <summary>How the local review client answers: a resources default, overridable in the data folder.</summary>
public sealed class ReviewSimulation
{
    public const string FileName = "review_platform.json";

    /// <summary>Non-zero: asking for a review flow fails with this error code.</summary>
    public int requestErrorCode { get; set; }

    /// <summary>Non-zero: launching the flow fails with this error code.</summary>
    public int launchErrorCode { get; set; }

    /// <summary>Seconds before each answer; any value answers on a later frame.</summary>
    public double latencySeconds { get; set; } = 0.3;

    public static ReviewSimulation Load(string? resourcesDefaultPath, string? dataFolder) =>
        StandInSettings.Load<ReviewSimulation>(FileName, resourcesDefaultPath, dataFolder, "review platform");
}

/// <summary>The ticket a granted review-flow request hands back; launching the flow takes it.</summary>
public sealed record ReviewTicket(int Id);

/// <summary>The store's in-app review service as the game sees it. Answers come on the main thread, never inline.</summary>
public interface IReviewClient
{
    /// <summary>Asks for a review flow; done gets the ticket, or none and a non-zero error code.</summary>
    void RequestReviewFlow(Action<ReviewTicket?, int> done);

    /// <summary>Shows the review flow of the ticket; done gets 0, or an error code.</summary>
    void LaunchReviewFlow(ReviewTicket ticket, Action<int> done);
}

/// <summary>Draws the review sheet of a launched flow; calls done once when the player leaves it.</summary>
public interface IReviewSheetPresenter
{
    void Show(Action done);
}

/// <summary>Without a window there is no sheet: the flow ends at once.</summary>
public sealed class NoReviewSheet : IReviewSheetPresenter
{
    public void Show(Action done) => done();
}

/// <summary>
/// A local review client standing in for the store's: every request is written to the service event
/// log, each answer comes on a later frame after the configured latency, the error codes come from the
/// configuration, and a launched flow shows a placeholder sheet. Like the store's, it never says
/// whether the player rated.
/// </summary>
public sealed class LocalReviewClient : IReviewClient
{
    public const string ServiceName = "review";

    private readonly ReviewSimulation sim;
    private readonly IReviewSheetPresenter presenter;
    private int nextTicket = 1;

    public LocalReviewClient(ReviewSimulation simulation, IReviewSheetPresenter? presenter = null)
    {
        sim = simulation;
        this.presenter = presenter ?? new NoReviewSheet();
    }

    public void RequestReviewFlow(Action<ReviewTicket?, int> done)
    {
        int error = sim.requestErrorCode;
        Record("request_flow", error);
        var ticket = error == 0 ? new ReviewTicket(nextTicket++) : null;
        MainThread.PostAfter(sim.latencySeconds, () => done(ticket, error));
    }

    public void LaunchReviewFlow(ReviewTicket ticket, Action<int> done)
    {
        int error = sim.launchErrorCode;
        Record("launch_flow", error);
        MainThread.PostAfter(sim.latencySeconds, () =>
        {
            if (error != 0)
            {
                done(error);
                return;
            }
            presenter.Show(() =>
            {
                Record("flow_done", 0);
                done(0);
            });
        });
    }

    private static void Record(string name, int error) =>
        ServiceClients.EventLog.Append(new ServiceEvent(ServiceName, name, new Dictionary<string, object?> { ["error"] = error }));
}

/// <summary>The review client of this run.</summary>
public static class ReviewClient
{
    public static IReviewClient Current { get; set; } = new LocalReviewClient(new ReviewSimulation());
}
