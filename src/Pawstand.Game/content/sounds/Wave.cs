/*
 * Lists the waveforms Synth.Mix generates; Noise goes through its default arm.
 */
namespace Pawstand.Content.Sounds;

public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
