namespace Spider.Engine.Rendering;

/// <summary>
/// Sound output of the host (MonoGame on the desktop). One-shot effects overlap freely; there is one
/// music source that loops. Without an audio device the host answers with a silent implementation
/// (<see cref="SilentAudioOutput"/>) and logs that once. Main thread only.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Plays the clip once; several effects may sound at the same time.</summary>
    void PlayEffect(AudioClip clip, float volume = 1f);

    /// <summary>Starts <paramref name="clip"/> looping on the music source, replacing what played there.</summary>
    void PlayMusic(AudioClip clip);

    /// <summary>0..1, applied at once to the music source.</summary>
    float MusicVolume { get; set; }

    AudioClip? MusicClip { get; }

    bool MusicPlaying { get; }

    /// <summary>Pauses the music where it is; <see cref="ResumeMusic"/> goes on from there.</summary>
    void PauseMusic();

    void ResumeMusic();

    /// <summary>Stops the music and forgets its position and clip.</summary>
    void StopMusic();

    /// <summary>Cuts every one-shot effect that is still sounding; outputs that cannot do so ignore it.</summary>
    void StopEffects()
    {
    }
}
