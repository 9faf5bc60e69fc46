using Microsoft.Xna.Framework.Audio;

namespace Spider.Engine.Desktop.Audio;

/// <summary>Interleaved samples in -1..1 with their channel count (1 or 2) and rate.</summary>
public readonly record struct PcmSound(float[] Samples, int Channels, int SampleRate);

/// <summary>
/// Sound through MonoGame: any number of overlapping one-shot effects and one looping music source
/// with volume, pause and stop. When the machine has no audio device every call is a silent no-op
/// and that is logged once.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    // Clips come from the resource cache and live for the whole run, so their sounds are kept too.
    private readonly Dictionary<object, SoundEffect> _effects = new(ReferenceEqualityComparer.Instance);
    private readonly Action<string> _log;
    private SoundEffectInstance? _music;
    private readonly List<SoundEffectInstance> _sounding = new();
    private object? _musicClip;
    private float _musicVolume = 1;
    private bool _pausedByApp;

    public DesktopAudio(Action<string> log)
    {
        _log = log;
        Exception? failure = null;
        QuietNativeStderr.Run(() =>
        {
            try
            {
                // The first effect opens the device; without one MonoGame throws here.
                using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            }
            catch (Exception e) when (e is NoAudioHardwareException or TypeInitializationException or DllNotFoundException or InvalidOperationException)
            {
                failure = e;
            }
        });
        Available = failure == null;
        if (failure != null) _log($"No audio device ({failure.GetType().Name}); the game runs silent.");
    }

    public bool Available { get; }

    public bool MusicPlaying => _music is { State: SoundState.Playing };

    public object? MusicClip => _musicClip;

    /// <summary>Plays <paramref name="clip"/> once over whatever else is sounding.</summary>
    public void PlayOneShot<T>(T clip, Func<T, PcmSound> decode, float volume = 1) where T : class
    {
        var effect = Effect(clip, decode);
        if (effect == null) return;
        _sounding.RemoveAll(static e =>
        {
            if (e.State != SoundState.Stopped) return false;
            e.Dispose();
            return true;
        });
        var instance = effect.CreateInstance();
        instance.Volume = Math.Clamp(volume, 0, 1);
        instance.Play();
        _sounding.Add(instance);
    }

    /// <summary>Cuts every one-shot still sounding.</summary>
    public void StopEffects()
    {
        foreach (var e in _sounding)
        {
            e.Stop();
            e.Dispose();
        }
        _sounding.Clear();
    }

    /// <summary>Starts <paramref name="clip"/> as the music, replacing the current one.</summary>
    public void PlayMusic<T>(T clip, Func<T, PcmSound> decode, bool loop = true) where T : class
    {
        StopMusic();
        var effect = Effect(clip, decode);
        if (effect == null) return;
        _music = effect.CreateInstance();
        _music.IsLooped = loop;
        _music.Volume = _musicVolume;
        _musicClip = clip;
        if (!_pausedByApp) _music.Play();
    }

    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0, 1);
            if (_music != null) _music.Volume = _musicVolume;
        }
    }

    public void PauseMusic() => _music?.Pause();

    public void ResumeMusic()
    {
        if (_music is { State: SoundState.Paused } && !_pausedByApp) _music.Resume();
    }

    public void StopMusic()
    {
        _music?.Stop();
        _music?.Dispose();
        _music = null;
        _musicClip = null;
    }

    /// <summary>Holds the music while the app is paused (window minimised) and lets it go on after.</summary>
    public void SetAppPaused(bool paused)
    {
        if (paused == _pausedByApp) return;
        _pausedByApp = paused;
        if (_music == null) return;
        if (paused && _music.State == SoundState.Playing) _music.Pause();
        else if (!paused && _music.State == SoundState.Paused) _music.Resume();
    }

    public void Dispose()
    {
        StopMusic();
        StopEffects();
        foreach (var e in _effects.Values) e.Dispose();
        _effects.Clear();
    }

    private SoundEffect? Effect<T>(T clip, Func<T, PcmSound> decode) where T : class
    {
        if (!Available) return null;
        if (_effects.TryGetValue(clip, out var known)) return known;
        var pcm = decode(clip);
        if (pcm.Samples.Length == 0 || pcm.SampleRate <= 0 || pcm.Channels is < 1 or > 2) return null;
        var bytes = new byte[pcm.Samples.Length * 2];
        for (var i = 0; i < pcm.Samples.Length; i++)
        {
            var s = (short)Math.Round(Math.Clamp(pcm.Samples[i], -1f, 1f) * short.MaxValue);
            bytes[2 * i] = (byte)s;
            bytes[(2 * i) + 1] = (byte)(s >> 8);
        }

        // Whole frames only.
        var length = bytes.Length - (bytes.Length % (2 * pcm.Channels));
        var effect = new SoundEffect(bytes, 0, length, pcm.SampleRate, pcm.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono, 0, 0);
        _effects.Add(clip, effect);
        return effect;
    }
}
