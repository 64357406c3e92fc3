/*
 * Drives an AudioSource through the runtime while a RecordingOutput stands in for the sound
 * device. The constructor hands that output to a TestRuntime, starts a scene and puts one source
 * with a half-second clip on its object. The tests then change the source, the listener or the
 * settings, step the clock with Run where time matters, and check two sides: the engine's own
 * state and what reached the output.
 */
using ChainHaul.Engine.Audio;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Tests.EngineHarness;

namespace ChainHaul.Engine.Tests.AudioTests;

public sealed class AudioSystemTests : IDisposable
{
    private readonly RecordingOutput output = new();
    private readonly TestRuntime t;
    private readonly AudioSource source;

    public AudioSystemTests()
    {
        t = new TestRuntime(audio: output);
        // StartScene runs the builder before it returns, so created is set by the time the source
        // is added to it.
        GameObject? created = null;
        t.StartScene("A", b => created = b.Create("SoundManager"));
        source = created!.AddComponent(new AudioSource { Clip = new AudioClip("button", "", 0.5f) });
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_one_shot_stops_by_itself_once_its_clip_has_played_even_while_the_game_is_paused()
    {
        // A time scale of 0 pauses game time, so only a clip timed apart from it can end here. The
        // checks fall on either side of the 0.5 s length: 0.4 s is still playing, 0.4 + 0.15 =
        // 0.55 s is over.
        t.Runtime.Time.TimeScale = 0f;
        source.Play();

        t.Run.Seconds(0.4);
        Assert.True(source.IsPlaying);

        t.Run.Seconds(0.15);
        Assert.False(source.IsPlaying);
        Assert.Empty(t.Runtime.Audio.Playing);
        Assert.Equal(["play button", "stop button"], output.Calls);
    }

    [Fact]
    public void A_looping_source_plays_until_stopped()
    {
        source.Loop = true;
        source.Play();

        t.Run.Seconds(3);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_a_playing_source_restarts_it_from_the_beginning()
    {
        source.Play();
        t.Run.Seconds(0.3);

        source.Play();
        // The two runs add up to 0.6 s, past the clip's 0.5 s, so the source is still playing only
        // because the second Play began again from zero. A further 0.25 s brings the second pass
        // to 0.55 s and ends it.
        t.Run.Seconds(0.3);

        Assert.True(source.IsPlaying);
        Assert.Single(t.Runtime.Audio.Playing);
        Assert.Equal(["play button", "stop button", "play button"], output.Calls);

        t.Run.Seconds(0.25);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_whose_object_is_destroyed_falls_silent()
    {
        source.Loop = true;
        source.Play();

        source.GameObject.Destroy();

        Assert.False(source.IsPlaying);
        Assert.Equal(["play button", "stop button"], output.Calls);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.35f, 0.35f)]
    [InlineData(1f, 1f)]
    [InlineData(7f, 1f)]
    public void The_listener_volume_is_kept_between_silent_and_full(float set, float expected)
    {
        t.Runtime.Audio.ListenerVolume = set;

        Assert.Equal(expected, t.Runtime.Audio.ListenerVolume);
        Assert.Equal(expected, output.ListenerVolume);
    }

    [Fact]
    public void A_volume_that_is_not_a_number_silences_instead_of_breaking_the_mix()
    {
        t.Runtime.Audio.ListenerVolume = float.NaN;
        source.Volume = float.NaN;

        Assert.Equal(0f, t.Runtime.Audio.ListenerVolume);
        Assert.Equal(0f, source.Volume);
    }

    [Fact]
    public void The_music_volume_scales_music_at_once_and_leaves_effects_alone()
    {
        var music = source.GameObject.AddComponent(new AudioSource { Clip = new AudioClip("menu", "", 10f), Loop = true, Channel = AudioChannel.Music, Volume = 0.5f });
        source.Volume = 0.8f;
        music.Play();
        source.Play();

        // Set while both sources play: music becomes 0.5 × 40 / 100 = 0.2 without another Play,
        // and the effect keeps its 0.8.
        t.Runtime.Settings.MusicVolume = 40;

        Assert.Equal(0.2f, music.OutputVolume, 4);
        Assert.Equal(0.2f, output.Volumes[music], 4);
        Assert.Equal(0.8f, source.OutputVolume, 4);
    }

    [Fact]
    public void The_effects_volume_scales_every_source_that_is_not_music()
    {
        source.Play();

        t.Runtime.Settings.EffectsVolume = 0;

        Assert.Equal(0f, source.OutputVolume);
        Assert.Equal(0f, output.Volumes[source]);
    }

    private sealed class RecordingOutput : IAudioOutput
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Starts outside the 0 to 1 range, so an expected 0 can pass only if SetListenerVolume was
        /// called.
        /// </summary>
        public float ListenerVolume { get; private set; } = -1f;

        public void Play(AudioSource source) => Calls.Add("play " + source.Clip!.Name);

        public void Stop(AudioSource source) => Calls.Add("stop " + source.Clip!.Name);

        public Dictionary<AudioSource, float> Volumes { get; } = [];

        public void SetVolume(AudioSource source, float volume) => Volumes[source] = volume;

        public void SetListenerVolume(float volume) => ListenerVolume = volume;
    }
}
