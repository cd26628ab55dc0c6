namespace Zuna.Desktop;

/// <summary>A clip's samples at the mixer's rate, interleaved if it has two channels.</summary>
internal interface ISampleSource
{
    int Channels { get; }

    /// <returns>How many samples it wrote; 0 at the end.</returns>
    int Read(Span<float> samples);

    void Seek(long frame);
}
