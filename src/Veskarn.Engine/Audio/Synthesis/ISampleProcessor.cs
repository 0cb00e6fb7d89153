namespace Veskarn.Engine.Audio.Synthesis;

/// <summary>A stateful step over a signal, one sample at a time; <c>index</c> is the sample's place in the sound.</summary>
internal interface ISampleProcessor
{
    float Process(float input, int index);
}
