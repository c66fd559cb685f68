namespace SoundGen;

/// <summary>One sine partial of an additive tone: its frequency as a multiple of the note's, its level and its time to fall by 60 dB.</summary>
public readonly record struct Partial(double Ratio, double Amplitude, double Decay);
