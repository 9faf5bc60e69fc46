using Spider.Engine;
using Spider.Engine.Rendering;

namespace Spider.Game.Foundation;

/// <summary>
/// The game's sound: one-shot effects by name and one looping music source, silent while the
/// player's switches (<see cref="GlobalTools.sound_effect"/>, <see cref="GlobalTools.background_music"/>)
/// are off. Lives on the persistent object "audio"; reached through <see cref="instance"/>.
/// Lifecycle: activation sets <see cref="instance"/>; the first frame makes the two sources;
/// until then every request does nothing.
/// </summary>
public sealed class AudioManager : Component
{
    public static AudioManager? instance;

    public EffectSource? soundSource;
    public MusicSource? musicSource;

    /// <summary>The host's audio output; the engine UI system's unless a test sets one.</summary>
    public static IAudioOutput? Output { get; set; }

    protected override void OnActivated() => instance = this;

    protected override void OnFirstFrame()
    {
        var output = Output ?? EngineAudio();
        soundSource = new EffectSource(output);
        musicSource = new MusicSource(output);
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Plays the named effect once, when effects are on.</summary>
    public void PlayClickSound(string name) => PlayClickSound(FindClip(name));

    /// <summary>Plays the clip once, when effects are on.</summary>
    public void PlayClickSound(AudioClip? clip)
    {
        if (clip != null && soundSource != null && GlobalTools.sound_effect == 1)
            soundSource.PlayOneShot(clip);
    }

    /// <summary>Cuts every effect that is playing; the music goes on.</summary>
    public void stopSound() => soundSource?.Stop();

    /// <summary>Starts the looping music; it stays paused at its start while music is off.</summary>
    public void PlayBackgroundMusic(string name)
    {
        var clip = FindClip(name);
        if (clip == null || musicSource == null)
            return;
        musicSource.Play(clip);
        if (GlobalTools.background_music == 0)
            musicSource.Pause();
    }

    public void PauseMusic() => musicSource?.Pause();

    public void ResumeMusic() => musicSource?.Resume();

    public void StopMusic() => musicSource?.Stop();

    public void SetMusicVolume(float volume) => musicSource?.SetVolume(volume);

    // The cache entry first, else "sound/" + name, which is not added to the cache.
    private static AudioClip? FindClip(string name) =>
        GlobalTools.allResDic.TryGetValue(name, out var cached) && cached is AudioClip clip
            ? clip
            : GlobalTools.LoadAudio("sound/" + name);

    private static IAudioOutput EngineAudio() =>
        EngineContext.HasCurrent ? Spider.Engine.UI.UiSystem.For(EngineContext.Current).Audio : new SilentAudioOutput();

    /// <summary>The effect source: overlapping one-shots.</summary>
    public sealed class EffectSource(IAudioOutput output)
    {
        public void PlayOneShot(AudioClip clip) => output.PlayEffect(clip);

        /// <summary>Cuts the effects that are playing.</summary>
        public void Stop() => output.StopEffects();
    }

    /// <summary>The music source: one looping clip.</summary>
    public sealed class MusicSource(IAudioOutput output)
    {
        public AudioClip? Clip => output.MusicClip;

        public bool IsPlaying => output.MusicPlaying;

        public void Play(AudioClip clip) => output.PlayMusic(clip);

        public void Pause() => output.PauseMusic();

        public void Resume() => output.ResumeMusic();

        public void Stop() => output.StopMusic();

        public void SetVolume(float volume) => output.MusicVolume = Math.Clamp(volume, 0f, 1f);
    }
}
