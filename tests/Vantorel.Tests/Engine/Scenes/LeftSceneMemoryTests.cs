using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Engine.Scenes;

/// <summary>Leaving a scene gives back what only it used: its large arrays, the pixels it read, the sounds it played.</summary>
public sealed class LeftSceneMemoryTests
{
    /// <summary>What a scene holds while it is shown: a large array (in the large-object heap, which only a full collection frees).</summary>
    sealed class Holder : Behaviour
    {
        public byte[] Large = new byte[8 << 20];
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference HoldLarge() => new(new GameObject("holder").AddComponent<Holder>().Large);

    static Sprite Readable(string name) =>
        Sprite.Stored(name, 2, 2, Vector4.Zero, () => Enumerable.Repeat(Color.White, 4).ToArray());

    [Fact]
    public void At_the_change_the_left_scene_s_large_arrays_are_collected_and_the_pixels_it_read_let_go()
    {
        WeakReference? large = null;
        var tested = Readable("tested");
        var kept = Readable("kept");
        using var host = TestScenes.Host(("first", _ => large = HoldLarge()), ("second", _ => { }));
        host.Runtime.GiveBackLeftScenes = true;
        host.LoadScene("first");
        host.RunFrames(2);
        // A pointer test reads the pixels; asking for them by Pixels keeps them.
        Assert.Equal(1f, tested.AlphaAt(0.5f, 0.5f));
        _ = kept.Pixels;
        Assert.True(large!.IsAlive && tested.HoldsPixels);

        host.LoadScene("second");
        host.RunFrames(1);

        Assert.False(large.IsAlive, "the left scene's array outlived the change");
        Assert.False(tested.HoldsPixels, "pixels read for a pointer test stayed after the change");
        Assert.True(kept.HoldsPixels);
        // Read again when next wanted.
        Assert.Equal(1f, tested.AlphaAt(0.5f, 0.5f));
    }

    static AudioSource Playing(string clip, bool loop)
    {
        var source = new GameObject("speaker " + clip).AddComponent<AudioSource>();
        source.clip = new AudioClip(clip, new float[22050], 22050);
        source.loop = loop;
        source.Play();
        return source;
    }

    [Fact]
    public void A_few_frames_into_the_next_scene_the_device_lets_go_of_the_sounds_only_the_left_one_played()
    {
        AudioSource? left = null, still = null, next = null;
        using var host = TestScenes.Host(
            ("first", _ =>
            {
                left = Playing("left", loop: true);
                // Kept across the load and playing on.
                still = Playing("still", loop: true);
                GameObject.DontDestroyOnLoad(still.GameObject);
            }),
            ("second", _ => next = Playing("next", loop: false)));
        Assert.True(AudioSystem.UseDevice(), "the tests run with OpenAL's null driver (ALSOFT_DRIVERS=null)");
        host.LoadScene("first");
        host.RunFrames(2);
        var device = Assert.IsType<MonoGameAudio>(AudioSystem.Backend);
        var leftClip = left!.clip!;
        Assert.True(device.Holds(leftClip));

        host.LoadScene("second");
        host.RunFrames(SceneSystem.ReleaseAfterFrames - 1);
        Assert.True(device.Holds(leftClip), "let go before the new scene's opening had its frames");
        host.RunFrames(2);

        Assert.False(device.Holds(leftClip));
        Assert.True(device.Holds(still!.clip!) && device.Holds(next!.clip!));
    }
}
