using Pawstand.Engine;
using Pawstand.Ui.Widgets;

namespace Pawstand.Infrastructure.Core;

/// <summary>A step of start-up or of a level load that failed: logged, and shown on the loading curtain instead of a frozen screen.</summary>
public static class StartupFailure
{
    public const string Title = "Something went wrong";

    public static void Report(Exception error, string step, LoadingCurtain? curtain)
    {
        Log.Exception(error, step);
        curtain?.ShowError(Title + "\n" + step + ": " + error.Message);
    }
}
