/*
 * Answers whether music plays from two stored values, the current clip and a pause flag, which the
 * music calls update.
 */
namespace Spider.Engine.Rendering;

/// <summary>Keeps the music state like a real output but makes no sound.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    /// <summary>
    /// Can be set with no clip; PlayMusic clears it, so an earlier pause never holds back a new
    /// clip.
    /// </summary>
    private bool _paused;

    public float MusicVolume { get; set; } = 1f;
    public AudioClip? MusicClip { get; private set; }
    public bool MusicPlaying => MusicClip != null && !_paused;

    public void PlayEffect(AudioClip clip, float volume = 1f) { }

    public void PlayMusic(AudioClip clip)
    {
        MusicClip = clip;
        _paused = false;
    }

    public void PauseMusic() => _paused = true;

    public void ResumeMusic() => _paused = false;

    public void StopMusic()
    {
        MusicClip = null;
        _paused = false;
    }
}
