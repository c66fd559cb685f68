/*
 * Names the wave shapes a recipe can request from Oscillator.Tone.
 */
namespace SoundGen;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
