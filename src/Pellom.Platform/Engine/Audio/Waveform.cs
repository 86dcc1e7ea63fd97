namespace Pellom.Engine;

/// <summary>The oscillator of a synth voice.</summary>
public enum Waveform { Sine, Square, Triangle, Saw, WhiteNoise, PinkNoise }
