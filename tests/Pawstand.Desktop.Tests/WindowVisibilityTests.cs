/*
 * Checks how WindowVisibility turns window flags into focus changes: Observe gives false when
 * focus is lost, true when it returns and null when nothing changed.
 */
using Pawstand.Raylib;

namespace Pawstand.Desktop.Tests;

public class WindowVisibilityTests
{
    [Fact]
    public void Minimising_loses_focus_once_and_restoring_brings_it_back()
    {
        var v = new WindowVisibility();

        Assert.Null(v.Observe(minimised: false, hidden: false));
        Assert.False(v.Observe(minimised: true, hidden: false));
        Assert.Null(v.Observe(minimised: true, hidden: false));
        Assert.True(v.Observe(minimised: false, hidden: false));
    }

    [Fact]
    public void Hidden_window_counts_as_focus_lost()
    {
        var v = new WindowVisibility();

        Assert.False(v.Observe(minimised: false, hidden: true));
        // Either flag alone already means lost focus, so adding the second is no change.
        Assert.Null(v.Observe(minimised: true, hidden: true));
        Assert.True(v.Observe(minimised: false, hidden: false));
    }
}
