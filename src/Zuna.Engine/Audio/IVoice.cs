namespace Zuna.Engine;

/// <summary>One sounding of a clip. It ends by itself at the end of the clip, unless it loops.</summary>
public interface IVoice
{
    float Volume { set; }

    bool Loop { set; }

    void Stop();
}
