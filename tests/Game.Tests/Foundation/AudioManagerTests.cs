/*
 * Checks how AudioManager turns game requests into calls on an audio output, using a recorder in
 * place of real sound. Each test calls Start, which resets the global state, installs the recorder
 * and registers three clips, then takes one engine step before it expects sound. Requests go
 * through the manager, which consults the switches in GlobalTools, and the tests read the result
 * from the recorder's logs. Output, instance and the switches are static, so the class belongs to
 * the GlobalToolsState collection.
 */
using Spider.Engine;
using Spider.Engine.Rendering;
using Spider.Game.Foundation;

namespace Spider.Game.Tests.Foundation;

[Collection(GlobalToolsState.Name)]
public class AudioManagerTests
{
    private sealed class RecordingOutput : IAudioOutput
    {
        /// <summary>
        /// Effects are logged apart from the music calls, so a test can compare the exact order of
        /// either without the other getting in the way.
        /// </summary>
        public readonly List<string> Effects = new();
        public readonly List<string> Calls = new();
        public float MusicVolume { get; set; } = 1f;
        public AudioClip? MusicClip { get; private set; }
        public bool MusicPlaying { get; private set; }

        public void PlayEffect(AudioClip clip, float volume = 1f) => Effects.Add(clip.Name);

        public void PlayMusic(AudioClip clip)
        {
            MusicClip = clip;
            MusicPlaying = true;
            Calls.Add("play " + clip.Name);
        }

        public void PauseMusic()
        {
            MusicPlaying = false;
            Calls.Add("pause");
        }

        public void ResumeMusic()
        {
            // Resuming without a clip leaves the music silent, so a true MusicPlaying also shows
            // that a clip was loaded.
            MusicPlaying = MusicClip != null;
            Calls.Add("resume");
        }

        public void StopMusic()
        {
            MusicClip = null;
            MusicPlaying = false;
            Calls.Add("stop");
        }

        public void StopEffects() => Calls.Add("stop effects");
    }

    [Fact]
    public void StoppingTheSoundCutsTheEffectsAndLeavesTheMusic()
    {
        var (engine, audio, output) = Start();
        using var _ = engine;
        engine.FixedStep();
        audio.PlayBackgroundMusic("bgm_christmas");
        audio.PlayClickSound("shake");
        audio.stopSound();
        Assert.Equal("stop effects", output.Calls.Last());
        // This compares whole entries, so the "stop effects" entry does not count as "stop".
        Assert.DoesNotContain("stop", output.Calls);
    }

    private static (TestEngine Engine, AudioManager Audio, RecordingOutput Output) Start()
    {
        GlobalToolsState.Restore();
        var engine = new TestEngine();
        var output = new RecordingOutput();
        // The recorder and the clips are in place before the component is added, so nothing the
        // manager does can reach another output.
        AudioManager.Output = output;
        foreach (var name in new[] { "click", "shake", "bgm_christmas" })
            GlobalTools.allResDic[name] = new AudioClip(name, new float[2], 1, 44100);
        var audioObject = new GameObject("audio");
        audioObject.MarkPersistent();
        var audio = audioObject.AddComponent<AudioManager>();
        return (engine, audio, output);
    }

    [Fact]
    public void InstanceIsSetAtOnceButSoundWaitsForTheFirstFrame()
    {
        var (engine, audio, output) = Start();
        using var _ = engine;
        Assert.Same(audio, AudioManager.instance);
        audio.PlayClickSound("click");
        audio.PlayBackgroundMusic("bgm_christmas");
        // Early requests are dropped, not queued: after the first step the effect log holds a
        // single "click", the one asked for afterwards.
        Assert.Empty(output.Effects);
        Assert.Empty(output.Calls);
        engine.FixedStep();
        Assert.NotNull(audio.soundSource);
        audio.PlayClickSound("click");
        Assert.Equal(new[] { "click" }, output.Effects);
    }

    /// <summary>
    /// With the switch at 1 both effects are passed on, and the second does not cut off the first.
    /// With it at 0 the log stays empty. An unknown clip is skipped and the following "shake" still
    /// plays.
    /// </summary>
    [Theory]
    [InlineData(1, "click", new[] { "click", "shake" })]
    [InlineData(0, "click", new string[0])]
    [InlineData(1, "no_such_clip", new[] { "shake" })]
    public void EffectsObeyTheSwitchAndOverlap(int soundEffect, string first, string[] played)
    {
        var (engine, audio, output) = Start();
        using var _ = engine;
        engine.FixedStep();
        GlobalTools.sound_effect = soundEffect;
        audio.PlayClickSound(first);
        audio.PlayClickSound("shake");
        Assert.Equal(played, output.Effects);
        // only the engine's own one-time notice of a missing resource
        Assert.All(engine.Warnings, w => Assert.Contains("sound/no_such_clip", w));
    }

    /// <summary>
    /// With music off the clip is still handed over and then paused, which is why a later
    /// ResumeMusic has something to play.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "play bgm_christmas" }, true)]
    [InlineData(0, new[] { "play bgm_christmas", "pause" }, false)]
    public void MusicStartsPausedWhileMusicIsOff(int music, string[] calls, bool playing)
    {
        var (engine, audio, output) = Start();
        using var _ = engine;
        engine.FixedStep();
        GlobalTools.background_music = music;
        audio.PlayBackgroundMusic("bgm_christmas");
        Assert.Equal(calls, output.Calls);
        Assert.Equal(playing, output.MusicPlaying);
        audio.ResumeMusic();
        Assert.True(output.MusicPlaying);
        audio.stopSound();
        Assert.True(output.MusicPlaying);
        // The recorder stores whatever volume it is given, so it would show 1.5 if the manager
        // passed that on.
        audio.SetMusicVolume(1.5f);
        Assert.Equal(1f, output.MusicVolume);
        audio.StopMusic();
        Assert.Null(output.MusicClip);
    }

    [Fact]
    public void MissingMusicClipChangesNothing()
    {
        var (engine, audio, output) = Start();
        using var _ = engine;
        engine.FixedStep();
        audio.PlayBackgroundMusic("no_such_music");
        Assert.Empty(output.Calls);
    }
}
