/*
 * Checks music and one-shot playback by reported state and log lines, not by sound. xUnit builds a
 * new instance for each test, so each gets its own log, its own DesktopAudio and an output over
 * that same DesktopAudio, which Dispose then releases. One test drives DesktopAudio directly and
 * branches on whether a device was found; the other goes through the output.
 */
using Spider.Engine;
using Spider.Engine.Desktop.Audio;

namespace Spider.Desktop.Tests.Audio;

[Collection("window")]
public sealed class DesktopAudioTests : IDisposable
{
    private readonly List<string> _log = new();
    private readonly DesktopAudio _audio;
    private readonly MonoGameAudioOutput _output;
    /// <summary>
    /// Must stay above the two clips: static initializers run in textual order, so a clip built
    /// earlier would get null samples. On one channel at 44100 Hz, 4410 samples last 0.1 s.
    /// </summary>
    private static readonly float[] ToneSamples = Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.1f) * 0.5f).ToArray();
    private static readonly AudioClip Click = new("click", ToneSamples, 1, 44100);
    private static readonly AudioClip Music = new("music", ToneSamples, 2, 22050);

    public DesktopAudioTests()
    {
        _audio = new DesktopAudio(_log.Add);
        _output = new MonoGameAudioOutput(_audio);
    }

    public void Dispose() => _audio.Dispose();

    private static PcmSound Tone(AudioClip clip) => new(clip.Samples, clip.Channels, clip.SampleRate);

    [Fact]
    public void Effects_overlap_and_the_music_loops_pauses_and_stops()
    {
        // Nothing waits between the calls, so the 0.1 s clicks overlap; without a device, all
        // eight must leave a single log line.
        for (var i = 0; i < 8; i++) _audio.PlayOneShot(Click, Tone, 0.5f);
        if (!_audio.Available)
        {
            // No device at all: one log line, and every call is a silent no-op.
            Assert.Single(_log);
            Assert.StartsWith("No audio device", _log[0]);
            _audio.PlayMusic(Music, Tone);
            Assert.False(_audio.MusicPlaying);
            return;
        }

        // The null device (ALSOFT_DRIVERS=null) is a real output that makes no sound.
        Assert.Empty(_log);

        _audio.PlayMusic(Music, Tone);
        Assert.True(_audio.MusicPlaying);
        _audio.MusicVolume = 2;
        Assert.Equal(1, _audio.MusicVolume);
        _audio.PauseMusic();
        Assert.False(_audio.MusicPlaying);
        _audio.ResumeMusic();
        Assert.True(_audio.MusicPlaying);

        // The app's pause holds the music, and a resume asked for meanwhile waits for the app.
        _audio.SetAppPaused(true);
        Assert.False(_audio.MusicPlaying);
        _audio.ResumeMusic();
        Assert.False(_audio.MusicPlaying);
        _audio.SetAppPaused(false);
        Assert.True(_audio.MusicPlaying);

        _audio.StopMusic();
        Assert.False(_audio.MusicPlaying);
        Assert.Null(_audio.MusicClip);
    }

    [Fact]
    public void The_engine_output_keeps_the_music_state()
    {
        // There is no branch on Available here: the output must report the music as playing even
        // where DesktopAudio, lacking a device, reports false.
        _output.PlayMusic(Music);
        Assert.Same(Music, _output.MusicClip);
        Assert.True(_output.MusicPlaying);
        _output.PauseMusic();
        Assert.False(_output.MusicPlaying);
        _output.ResumeMusic();
        Assert.True(_output.MusicPlaying);
        _output.StopMusic();
        Assert.Null(_output.MusicClip);
        Assert.False(_output.MusicPlaying);
        _output.PlayEffect(Click);
    }
}
