using Pawstand.Engine;
using Pawstand.Foundation.Messaging;
using Pawstand.Game.Tests.Harness;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Ui.Windows;

/// <summary>Taps through the pages of a running game: a tap, then the frames of the press animation.</summary>
internal static class PageFixture
{
    public const float PressSeconds = 0.3f;

    /// <summary>Starts the game and runs until the loading curtain has faded and the pages can be tapped.</summary>
    public static GameHarness StartToPages(int seed = 1, PrefsStore? store = null)
    {
        GameHarness game = GameHarness.StartToBattle(seed, store);
        game.StepSeconds(0.6f);
        return game;
    }

    public static void Press(this GameHarness game, SimpleButton button)
    {
        game.Tap(button);
        game.StepSeconds(PressSeconds);
    }

    public static void Press(this GameHarness game, ShrinkButton tab)
    {
        game.Tap(tab);
        game.StepSeconds(PressSeconds);
    }

    public static ShrinkButton TabOf(this GameHarness game, WindowType type) =>
        game.Window<MenuTabsMediator>().ShrinkButtons.First(b => b.WindowType == type);

    /// <summary>Opens a page through its tab and lets its animation and the slots' lock refresh finish.</summary>
    public static void OpenTab(this GameHarness game, WindowType type)
    {
        game.Press(game.TabOf(type));
        game.StepSeconds(1.1f);
    }

    /// <summary>Records every message of type T published from now on.</summary>
    public static List<string> Record<T>(this Messenger messenger, List<string>? into = null)
    {
        List<string> list = into ?? new List<string>();
        var recorder = new Recorder<T>(list);
        messenger.Sub<T>(recorder.On);
        return list;
    }

    private sealed class Recorder<T>
    {
        private readonly List<string> _list;

        public Recorder(List<string> list) => _list = list;

        public void On(T message) => _list.Add(typeof(T).Name);
    }
}
