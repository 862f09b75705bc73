namespace Pawstand.Ui.Windows;

/// <summary>The store's in-app review: a request, then the launch of the flow with what the request returned.</summary>
public interface IReviewFlow
{
    /// <summary>False when the request failed.</summary>
    Task<bool> RequestReviewFlow();

    Task LaunchReviewFlow();
}
