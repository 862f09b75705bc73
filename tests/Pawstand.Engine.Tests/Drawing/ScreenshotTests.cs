/*
 * Checks that Screenshot.Save without a drawing backend leaves nothing pending and logs that the
 * named file is not written.
 */
namespace Pawstand.Engine.Tests.Drawing;

public class ScreenshotTests
{
    [Fact]
    public void Without_a_drawing_backend_nothing_is_queued_and_the_log_says_why()
    {
        using LogCapture log = Log.Capture();

        Screenshot.Save("shots/none.png");

        Assert.False(Screenshot.IsPending);
        Assert.True(log.Contains("shots/none.png is not written"));
    }
}
