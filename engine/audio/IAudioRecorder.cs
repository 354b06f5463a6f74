namespace Orvane.Engine.Audio;

/// <summary>Takes the mixer's output as it is rendered, for example into a WAV file.</summary>
public interface IAudioRecorder : IDisposable
{
    void Write(ReadOnlySpan<float> interleaved);
}
