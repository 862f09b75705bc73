using Pawstand.Engine;

namespace Pawstand.Ui.Windows;

/// <summary>The review flow of a desktop build: no store, so the request and the launch are logged.</summary>
public sealed class LoggingReviewFlow : IReviewFlow
{
    public int Launches { get; private set; }

    public Task<bool> RequestReviewFlow()
    {
        Log.Info("store review requested");
        return Task.FromResult(true);
    }

    public Task LaunchReviewFlow()
    {
        Launches++;
        Log.Info("store review launched");
        return Task.CompletedTask;
    }
}
