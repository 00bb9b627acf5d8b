using Microsoft.Xna.Framework.Audio;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Platform;
using Vantorel.Shared;

namespace Vantorel.Engine.Audio;

/// <summary>
/// Plays clips through MonoGame's sound effects (OpenAL): each clip becomes 16-bit mono PCM once, held by the device
/// until a scene change finds it neither played since nor playing.
/// </summary>
public sealed class MonoGameAudio : IAudioBackend
{
    /// <summary>A clip's sound on the device, how many voices play it now, and the scene that last played it.</summary>
    /// <summary>A clip as the device holds it; no effect for a clip too short to hold a sound.</summary>
    sealed class Held(SoundEffect? effect, int scene)
    {
        public readonly SoundEffect? Effect = effect;
        public int Playing;
        public int Scene = scene;
    }

    readonly Dictionary<AudioClip, Held> effects = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioClip> unused = new();
    /// <summary>Scene changes so far.</summary>
    int scene;
    bool failed;

    MonoGameAudio()
    {
    }

    /// <summary>Tries the sound device; null (and one logged line) when there is none.</summary>
    public static MonoGameAudio? TryCreate()
    {
        // With no device the sound libraries print their own complaints; the log line below says it for them.
        var found = NativeErrorOutput.Silenced(static () =>
        {
            try
            {
                using var probe = new SoundEffect(new byte[64], AudioClip.DefaultSampleRate, AudioChannels.Mono);
                using var instance = probe.CreateInstance();
                instance.Volume = 0f;
                return true;
            }
            catch (Exception)
            {
                // Whatever the reason, the game goes on without sound.
                return false;
            }
        });
        if (!found)
        {
            Log.Warning(SilentMessage);
            return null;
        }
        return new MonoGameAudio();
    }

    /// <summary>The one log line of a game without sound.</summary>
    public const string SilentMessage = "No sound device: running silent.";

    public IAudioVoice CreateVoice(AudioClip clip) => failed ? SimulatedAudio.Instance.CreateVoice(clip) : new Voice(this, clip);

    const int MinRate = 8000;
    const int MaxRate = 48000;
    /// <summary>Fewer samples than this, once at the device's rate, hold no sound: such a clip plays as silence.</summary>
    const int MinSamples = 2;

    /// <summary>The 16-bit samples on their way to the device, which copies them: one buffer, grown to the longest clip.</summary>
    byte[] pcm = Array.Empty<byte>();

    /// <summary>Each looping clip as the device plays it, pass after pass; let go as the sounds are.</summary>
    readonly Dictionary<AudioClip, LoopPcm> loops = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// One pass of a looping clip as 16-bit PCM, at a rate the device takes, with the voices playing it now and the
    /// scene that last did; and the device's looping copy of the pass that starts from its beginning, once made.
    /// </summary>
    sealed class LoopPcm(byte[] bytes, int rate, int scene)
    {
        public readonly byte[] Bytes = bytes;
        public readonly int Rate = rate;
        public int Playing;
        public int Scene = scene;
        public SoundEffect? FromStart;
    }

    /// <summary>
    /// The clip from sample <paramref name="from"/> on as 16-bit PCM into <paramref name="into"/> (grown when short),
    /// resampled when the device cannot take its rate: the byte count and the rate.
    /// </summary>
    static (int Count, int Rate) Encode(AudioClip clip, int from, ref byte[] into)
    {
        var samples = clip.SamplesToPlay;
        var rate = clip.SampleRate;
        var outRate = rate is < MinRate or > MaxRate ? AudioClip.DefaultSampleRate : rate;
        var step = (double)rate / outRate;
        var count = (int)((samples.Length - from) / step);
        if (into.Length < count * 2)
        {
            into = new byte[count * 2];
        }
        for (var i = 0; i < count; i++)
        {
            var at = Math.Min(samples.Length - 1, from + (int)(i * step));
            var s = (short)Math.Round(Keep.Between(samples[at], -1f, 1f) * short.MaxValue);
            into[i * 2] = (byte)s;
            into[i * 2 + 1] = (byte)(s >> 8);
        }
        return (count * 2, outRate);
    }

    /// <summary>
    /// The clip from sample <paramref name="from"/> on as a sound the device plays, null when too little is left to
    /// sound. The device keeps its own copy: a clip that can read its samples again lets them go.
    /// </summary>
    SoundEffect? ToEffect(AudioClip clip, int from)
    {
        var (count, rate) = Encode(clip, from, ref pcm);
        var effect = count < MinSamples * 2 ? null : new SoundEffect(pcm, 0, count, rate, AudioChannels.Mono, 0, 0);
        clip.LetGoOfSamples();
        return effect;
    }

    LoopPcm? LoopFor(AudioClip clip)
    {
        if (clip.SampleCount == 0)
        {
            return null;
        }
        if (!loops.TryGetValue(clip, out var loop))
        {
            var bytes = Array.Empty<byte>();
            var (_, rate) = Encode(clip, 0, ref bytes);
            clip.LetGoOfSamples();
            loop = new LoopPcm(bytes, rate, scene);
            loops.Add(clip, loop);
        }
        loop.Scene = scene;
        // Kept all the same, so a silent loop is not encoded again each time it starts.
        return loop.Bytes.Length < MinSamples * 2 ? null : loop;
    }

    const double QueuedSeconds = 3;
    const int MaxQueuedPasses = 64;

    /// <summary>Long enough to take the step out of a start in the middle of a sound, too short to be heard as a fade.</summary>
    internal const float StartRampSeconds = 0.005f;

    /// <summary>How far past where a loop is asked to start it may begin instead, at a sample where it crosses silence: too little to hear as late.</summary>
    internal const float QuietStartSeconds = 0.01f;

    /// <summary>
    /// The first sample of the loop in 16-bit <paramref name="pcm"/> at or after sample <paramref name="at"/>, within
    /// <see cref="QuietStartSeconds"/> and across the loop's seam, where the sound crosses silence (the sample nearer
    /// zero of the two either side of a change of sign): started there, the loop rises from silence by no more than its
    /// own step. Null when it never comes near enough.
    /// </summary>
    internal static int? QuietStart(byte[] pcm, int at, int sampleRate)
    {
        var count = pcm.Length / 2;
        if (count < MinSamples)
        {
            return null;
        }
        var span = Math.Min(count, Math.Max(1, (int)(sampleRate * QuietStartSeconds)));
        for (var i = 0; i < span; i++)
        {
            var k = (at + i) % count;
            var before = Sample(pcm, (k + count - 1) % count);
            var here = Sample(pcm, k);
            if (here == 0)
            {
                return k;
            }
            // The sample before the first one looked at lies before where the loop was asked to start.
            if ((before < 0) != (here < 0) && before != 0)
            {
                return i > 0 && Math.Abs(before) < Math.Abs(here) ? (k + count - 1) % count : k;
            }
        }
        return null;
    }

    static int Sample(byte[] pcm, int i) => (short)(pcm[i * 2] | pcm[i * 2 + 1] << 8);

    /// <summary>
    /// A looping sound of the pass in <paramref name="loop"/> turned to begin on sample <paramref name="start"/>: the same
    /// loop, from there. Turned in the shared buffer, since the device keeps its own copy.
    /// </summary>
    SoundEffect Turned(LoopPcm loop, int start)
    {
        var length = loop.Bytes.Length;
        if (start == 0)
        {
            return new SoundEffect(loop.Bytes, 0, length, loop.Rate, AudioChannels.Mono, 0, 0);
        }
        if (pcm.Length < length)
        {
            pcm = new byte[length];
        }
        var head = start * 2;
        Array.Copy(loop.Bytes, head, pcm, 0, length - head);
        Array.Copy(loop.Bytes, 0, pcm, length - head, head);
        return new SoundEffect(pcm, 0, length, loop.Rate, AudioChannels.Mono, 0, 0);
    }

    /// <summary>
    /// The first <see cref="StartRampSeconds"/> of 16-bit <paramref name="pcm"/> from byte <paramref name="at"/>, rising
    /// evenly from silence: a loop whose end rings on at its start begins there in the middle of a sound.
    /// </summary>
    internal static byte[] RampedHead(byte[] pcm, int at, int sampleRate)
    {
        var samples = Math.Clamp((int)(sampleRate * StartRampSeconds), 1, (pcm.Length - at) / 2);
        var head = new byte[samples * 2];
        for (var i = 0; i < samples; i++)
        {
            var s = (short)(pcm[at + i * 2] | pcm[at + i * 2 + 1] << 8);
            var ramped = (short)Math.Round(s * (double)i / samples);
            head[i * 2] = (byte)ramped;
            head[i * 2 + 1] = (byte)(ramped >> 8);
        }
        return head;
    }

    Held? EffectFor(AudioClip clip)
    {
        if (clip.SampleCount == 0)
        {
            return null;
        }
        if (!effects.TryGetValue(clip, out var held))
        {
            held = new Held(ToEffect(clip, 0), scene);
            effects.Add(clip, held);
        }
        held.Scene = scene;
        // Kept all the same, so a clip too short to sound is not encoded again each time it plays.
        return held.Effect == null ? null : held;
    }

    public void SceneChanged() => scene++;

    /// <summary>The device's copies of the sounds that no voice plays and nothing played since the last scene change are disposed; one played again is made again.</summary>
    public void ReleaseUnused()
    {
        foreach (var (clip, held) in effects)
        {
            if (held.Playing == 0 && held.Scene < scene)
            {
                unused.Add(clip);
            }
        }
        foreach (var clip in unused)
        {
            effects.Remove(clip, out var held);
            held!.Effect?.Dispose();
        }
        unused.Clear();
        foreach (var (clip, loop) in loops)
        {
            if (loop.Playing == 0 && loop.Scene < scene)
            {
                unused.Add(clip);
            }
        }
        foreach (var clip in unused)
        {
            loops.Remove(clip, out var loop);
            loop!.FromStart?.Dispose();
        }
        unused.Clear();
    }

    /// <summary>Instances made on the device and not yet disposed: each holds one of its few voices.</summary>
    internal int LiveInstances { get; private set; }

    /// <summary>Whether the device holds <paramref name="clip"/>'s sound now.</summary>
    internal bool Holds(AudioClip clip) => effects.ContainsKey(clip) || loops.ContainsKey(clip);

    void Fail(Exception e)
    {
        if (!failed)
        {
            failed = true;
            Log.Warning($"The sound device stopped working ({e.GetType().Name}): running silent.");
        }
    }

    sealed class Voice(MonoGameAudio owner, AudioClip clip) : IAudioVoice
    {
        SoundEffectInstance? instance;
        SoundEffect? tail;
        /// <summary>The clip's shared sound this voice's instance plays, counted as playing until the instance goes.</summary>
        Held? shared;

        /// <summary>A looping clip streams pass after pass, so its first pass can start from silence and the others run on without a seam.</summary>
        DynamicSoundEffectInstance? Passes => instance as DynamicSoundEffectInstance;
        LoopPcm? streamed;
        bool looping;
        EventHandler<EventArgs>? bufferNeeded;
        /// <summary>Made once: a new delegate each time the device asks for a pass would be garbage each pass.</summary>
        Action? queuePass;

        public float Volume
        {
            set => Guard(() =>
            {
                if (instance != null)
                {
                    instance.Volume = Keep.Between(value, 0f, 1f);
                }
            });
        }

        public bool Loop
        {
            set => Guard(() =>
            {
                if (Passes != null)
                {
                    // The passes queued already play out; the source's clock stops the sound at the end of this one.
                    looping = value;
                }
                else if (instance != null)
                {
                    instance.IsLooped = value;
                }
            });
        }

        public void Play(float offsetSeconds, float volume, bool loop) => Guard(() =>
        {
            Release();
            if (owner.failed)
            {
                return;
            }
            if (loop)
            {
                PlayLoop(offsetSeconds, volume);
                return;
            }
            var from = (int)(offsetSeconds * clip.SampleRate);
            SoundEffect? effect;
            Held? held = null;
            if (from > 0 && from < clip.SampleCount)
            {
                // SoundEffect cannot seek: a later start plays the clip's tail.
                tail = owner.ToEffect(clip, from);
                effect = tail;
            }
            else
            {
                held = owner.EffectFor(clip);
                effect = held?.Effect;
            }
            if (effect == null)
            {
                return;
            }
            instance = effect.CreateInstance();
            owner.LiveInstances++;
            if (held != null)
            {
                shared = held;
                held.Playing++;
            }
            instance.Volume = Keep.Between(volume, 0f, 1f);
            instance.Play();
        });

        /// <summary>
        /// A loop that crosses silence soon after where it starts is handed to the device whole, turned to begin at that
        /// crossing, and the device loops it with no more work or garbage pass after pass; one that never does streams.
        /// </summary>
        void PlayLoop(float offsetSeconds, float volume)
        {
            var loop = owner.LoopFor(clip);
            if (loop == null)
            {
                return;
            }
            var from = Math.Clamp((int)(offsetSeconds * loop.Rate), 0, loop.Bytes.Length / 2 - 1);
            if (QuietStart(loop.Bytes, from, loop.Rate) is { } start)
            {
                SoundEffect effect;
                if (from == 0)
                {
                    effect = loop.FromStart ??= owner.Turned(loop, start);
                }
                else
                {
                    // Started somewhere inside, as after a seek: this voice's own turn of the loop, let go with it.
                    tail = owner.Turned(loop, start);
                    effect = tail;
                }
                instance = effect.CreateInstance();
                owner.LiveInstances++;
                streamed = loop;
                loop.Playing++;
                instance.IsLooped = true;
                instance.Volume = Keep.Between(volume, 0f, 1f);
                instance.Play();
                return;
            }
            StreamLoop(loop, from * 2, volume);
        }

        void StreamLoop(LoopPcm loop, int at, float volume)
        {
            var head = RampedHead(loop.Bytes, at, loop.Rate);
            var passes = new DynamicSoundEffectInstance(loop.Rate, AudioChannels.Mono);
            instance = passes;
            owner.LiveInstances++;
            streamed = loop;
            loop.Playing++;
            looping = true;
            passes.SubmitBuffer(head);
            var rest = at + head.Length;
            if (rest < loop.Bytes.Length)
            {
                passes.SubmitBuffer(loop.Bytes, rest, loop.Bytes.Length - rest);
            }
            var queue = queuePass ??= QueuePass;
            bufferNeeded = (_, _) => Guard(queue);
            passes.BufferNeeded += bufferNeeded;
            QueuePass();
            passes.Volume = Keep.Between(volume, 0f, 1f);
            passes.Play();
        }

        // The frame loop tops the queue up at least once a second, also while it waits for input: a few seconds ahead, and two passes at least.
        void QueuePass()
        {
            if (Passes is not { IsDisposed: false } passes || !looping || streamed == null)
            {
                return;
            }
            var seconds = streamed.Bytes.Length / 2.0 / streamed.Rate;
            var ahead = Math.Clamp((int)Math.Ceiling(QueuedSeconds / seconds), 2, MaxQueuedPasses);
            while (passes.PendingBufferCount < ahead)
            {
                passes.SubmitBuffer(streamed.Bytes);
            }
        }

        public void Pause() => Guard(() => instance?.Pause());

        public void Resume() => Guard(() => instance?.Resume());

        public void Stop() => Guard(Release);

        public void Dispose() => Guard(Release);

        /// <summary>Stops and disposes what this voice holds on the device; what fails on the way still counts as let go.</summary>
        void Release()
        {
            var playing = instance;
            instance = null;
            try
            {
                if (playing != null)
                {
                    owner.LiveInstances--;
                    try
                    {
                        if (playing is DynamicSoundEffectInstance passes && bufferNeeded != null)
                        {
                            passes.BufferNeeded -= bufferNeeded;
                        }
                        playing.Stop();
                    }
                    finally
                    {
                        playing.Dispose();
                    }
                }
            }
            finally
            {
                bufferNeeded = null;
                if (streamed != null)
                {
                    streamed.Playing--;
                    streamed = null;
                }
                if (shared != null)
                {
                    shared.Playing--;
                    shared = null;
                }
                var cut = tail;
                tail = null;
                cut?.Dispose();
            }
        }

        /// <summary>The device gave this voice up: it lets go of all it made, as far as the device still can.</summary>
        void GiveUp()
        {
            try
            {
                Release();
            }
            catch (Exception e) when (e is ArgumentException or InstancePlayLimitException or NoAudioHardwareException or InvalidOperationException
                or ObjectDisposedException or DllNotFoundException or TypeInitializationException or EntryPointNotFoundException)
            {
                // What the device refuses to stop or dispose it has dropped already.
            }
        }

        void Guard(Action action)
        {
            if (owner.failed && instance == null)
            {
                return;
            }
            try
            {
                action();
            }
            catch (ArgumentException e)
            {
                GiveUp();
                Log.ErrorOnce("audio-clip:" + clip.Name, $"Clip {clip.Name} cannot be played on the sound device ({e.Message}); it stays silent.");
            }
            catch (InstancePlayLimitException)
            {
                // Too many sounds at once: this one stays silent, the clock still runs.
                GiveUp();
            }
            catch (Exception e) when (e is NoAudioHardwareException or InvalidOperationException or DllNotFoundException or TypeInitializationException or EntryPointNotFoundException)
            {
                GiveUp();
                owner.Fail(e);
            }
        }
    }
}
