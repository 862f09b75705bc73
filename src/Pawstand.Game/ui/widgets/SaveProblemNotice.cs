using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Ui.Widgets;

/// <summary>
/// Tells the player, once a run, that progress cannot be written to disk right now (a full disk): the store keeps
/// the changes in memory and writes them as soon as it can. A banner over everything that lets taps through. When the
/// write at quit fails, it says that the last changes are lost, while the window closes.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const float ShowSeconds = 6f;
    public const string Text = "Progress can't be saved right now: the disk is full or can't be written.\nThe game keeps it and saves it as soon as it can.";

    public const string QuitText = "Your last changes could not be saved: the disk is full or can't be written.\nFree some space before you play again.";

    private float _left;

    public CanvasGroup CanvasGroup { get; set; } = null!;

    public UiText Message { get; set; } = null!;

    /// <summary>Whether the player has been told in this run.</summary>
    public bool Told { get; private set; }

    /// <summary>Whether the player has been told, while the game closes, that its last changes are lost.</summary>
    public bool ToldAtQuit { get; private set; }

    public bool IsShown => CanvasGroup.alpha > 0f;

    protected override void Update()
    {
        // The quit's own write failed: the window stays a moment longer to say so (the host draws it).
        if (Application.isQuitting && !ToldAtQuit && Prefs.WriteProblem is { } lost)
        {
            ToldAtQuit = true;
            Log.Warning("Told the player that the last changes could not be saved at quit (" + lost + ")");
            Message.text = QuitText;
            CanvasGroup.alpha = 1f;
            return;
        }
        if (ToldAtQuit)
            return;
        if (!Told && Prefs.WriteProblem is { } problem)
        {
            Told = true;
            Log.Warning("Told the player that progress can't be saved right now (" + problem + ")");
            Message.text = Text;
            CanvasGroup.alpha = 1f;
            _left = ShowSeconds;
            return;
        }
        if (_left <= 0f)
            return;
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0f)
            CanvasGroup.alpha = 0f;
    }
}
