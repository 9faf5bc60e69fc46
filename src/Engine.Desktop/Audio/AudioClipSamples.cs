namespace Spider.Engine.Desktop.Audio;

/// <summary>The samples of an engine audio clip, for the output.</summary>
public static class AudioClipSamples
{
    public static PcmSound Decode(AudioClip clip) => new([], 1, 44100);
}
