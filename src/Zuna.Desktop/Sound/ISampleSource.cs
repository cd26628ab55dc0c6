namespace Zuna.Desktop;

/// <summary>A clip's samples at the mixer's rate, interleaved if it has two channels.</summary>
internal interface ISampleSource
{
    int Channels { get; }

    /// <summary>In frames.</summary>
    long Length { get; }

    /// <summary>The frame that is read next.</summary>
    long Position { get; }

    /// <returns>How many samples it wrote; 0 at the end.</returns>
    int Read(Span<float> samples);

    void Seek(long frame);

    /// <summary>It will not be read for a while, and perhaps from a later place then.</summary>
    void Pause();
}
