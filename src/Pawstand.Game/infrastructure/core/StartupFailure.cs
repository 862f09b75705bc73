using Pawstand.Engine;
using Pawstand.Ui.Widgets;

namespace Pawstand.Infrastructure.Core;

/// <summary>A step of start-up or of a level load that failed: logged, and shown on the loading curtain instead of a frozen screen.</summary>
public static class StartupFailure
{
    public const string Title = "Something went wrong";

    public const string StoreTitle = "Progress can't be saved";

    /// <summary>The store could not be opened: playing on would lose everything at quit, so the start stops here.</summary>
    public static void ReportStore(string problem, LoadingCurtain? curtain)
    {
        Log.Error(StoreTitle + ": " + problem);
        curtain?.ShowError(StoreTitle + "\n" + problem + "\nClose the game, fix this and start it again.");
    }

    public static void Report(Exception error, string step, LoadingCurtain? curtain)
    {
        Log.Exception(error, step);
        curtain?.ShowError(Title + "\n" + step + ": " + error.Message);
    }
}
