/*
 * Passes the game's effect and music calls on to DesktopAudio, while its own clip and pause fields
 * let MusicPlaying answer the same with or without a device.
 */
using Spider.Engine.Rendering;

namespace Spider.Engine.Desktop.Audio;

/// <summary>The engine's audio output on the desktop, over <see cref="DesktopAudio"/>.</summary>
public sealed class MonoGameAudioOutput : IAudioOutput
{
    private readonly DesktopAudio _audio;
    /// <summary>
    /// Runs only while DesktopAudio has no cached sound for the clip, so samples changed after that
    /// are not heard.
    /// </summary>
    private static readonly Func<AudioClip, PcmSound> Decode = static clip => new PcmSound(clip.Samples, clip.Channels, clip.SampleRate);
    private AudioClip? _clip;

    public MonoGameAudioOutput(DesktopAudio audio) => _audio = audio;

    public float MusicVolume
    {
        get => _audio.MusicVolume;
        // Clamped to 0..1 there: setting 1.5 reads back as 1.
        set => _audio.MusicVolume = value;
    }

    public AudioClip? MusicClip => _clip;

    /// <summary>As the game sees it; without a device the state is kept all the same.</summary>
    public bool MusicPlaying => _clip != null && !_paused;

    private bool _paused;

    public void PlayEffect(AudioClip clip, float volume = 1) => _audio.PlayOneShot(clip, Decode, volume);

    public void StopEffects() => _audio.StopEffects();

    public void PlayMusic(AudioClip clip)
    {
        _clip = clip;
        _paused = false;
        // Loops by default, so the music does not end by itself and _clip stays true to it until
        // replaced or stopped.
        _audio.PlayMusic(clip, Decode);
    }

    public void PauseMusic()
    {
        _paused = true;
        _audio.PauseMusic();
    }

    public void ResumeMusic()
    {
        _paused = false;
        _audio.ResumeMusic();
    }

    public void StopMusic()
    {
        _clip = null;
        _paused = false;
        _audio.StopMusic();
    }
}
