/*
 * Covers two rules of the audio model: a source's MinInterval thins out repeated Play calls, and
 * the list of live sources follows the enabled and active state of components and objects. Each
 * test builds a small scene through EngineFixture, steps it, and reads what Runtime.Audio recorded
 * or lists.
 */
using Brimful.Platform.Audio;
using Brimful.Platform.Core;
using Brimful.Tests.Engine;

namespace Brimful.Tests.Audio;

/// <summary>The sound source as the game fires it: the rate limit, and the live sources the host walks every picture.</summary>
public sealed class AudioSourceTests
{
    /// <summary>Plays its source on every frame, as a busy trigger would.</summary>
    private sealed class EveryFrame : Behaviour
    {
        public AudioSource source = null!;

        protected internal override void Update() => source.Play();
    }

    /// <summary>
    /// The host runs 60 frames a second, so one second is played. An interval of 0 lets all 60
    /// calls sound, 0.1 s is 6 frames and gives 60 / 6 = 10 plays, and 0.25 s is 15 frames and
    /// gives 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 60, 1)]
    [InlineData(0.1f, 10, 6)]
    [InlineData(0.25f, 4, 15)]
    public void A_source_played_every_frame_sounds_no_more_often_than_its_least_interval(float interval, int plays, int gap)
    {
        using var host = EngineFixture.Host(EngineFixture.Scene("S", runtime =>
        {
            var obj = runtime.CreateObject("Ticker");
            var source = obj.AddComponent<AudioSource>();
            source.Clip = "coin";
            source.MinInterval = interval;
            obj.AddComponent<EveryFrame>().source = source;
        }));

        host.Step(60);

        var played = host.Runtime.Audio.Played.Where(sound => sound.ObjectName == "Ticker").ToList();
        Assert.Equal(plays, played.Count);
        Assert.All(played.Zip(played.Skip(1)), pair => Assert.Equal(gap, pair.Second.Frame - pair.First.Frame));
    }

    [Fact]
    public void The_live_sources_are_those_enabled_on_active_objects()
    {
        using var host = EngineFixture.Host(EngineFixture.Scene("S", runtime =>
        {
            foreach (string name in new[] { "A", "B", "C" }) runtime.CreateObject(name).AddComponent<AudioSource>().Clip = name;
        }));
        host.Step();
        var runtime = host.Runtime;
        // The query runs anew on each call, so the same function shows the list before and after a
        // change.
        string Live() => string.Concat(runtime.Audio.Sources.Select(source => source.Clip));
        Assert.Equal("ABC", Live());

        runtime.Find("A")!.SetActive(false);
        runtime.Find("B")!.GetComponent<AudioSource>()!.Enabled = false;
        Assert.Equal("C", Live());

        runtime.Destroy(runtime.Find("C")!);
        host.Step();
        // B stays disabled and C is destroyed, so switching A back on must bring back A alone.
        runtime.Objects.First(obj => obj.Name == "A").SetActive(true);
        Assert.Equal("A", Live());
    }
}
