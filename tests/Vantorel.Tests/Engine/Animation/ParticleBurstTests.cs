/*
 * Steps a particle burst through its life on a headless host and checks how many particles live,
 * how they are drawn and when the burst counts as finished. Burst makes the shared setup: twelve
 * particles, one second of life, white fading to clear.
 */
using Vantorel.Engine.Animation;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Xunit;

namespace Vantorel.Tests.Engine.Animation;

public sealed class ParticleBurstTests : IDisposable
{
    readonly HeadlessHost host = HeadlessHost.Start(new HeadlessOptions());

    public void Dispose() => host.Dispose();

    static ParticleBurst Burst(bool loop = false)
    {
        var burst = new GameObject("firework").AddComponent<ParticleBurst>();
        burst.count = 12;
        burst.lifetime = 1f;
        burst.loop = loop;
        burst.color = ColorF.White;
        burst.endColor = ColorF.White.WithAlpha(0);
        return burst;
    }

    [Fact]
    public void ParticlesFadeAndDieAfterTheirLifetime()
    {
        var burst = Burst();
        host.RunFrames(1);
        Assert.Equal(12, burst.particleCount);

        host.Step(0.5);
        var backend = new RecordingBackend();
        burst.Render(new RenderContext(backend));
        Assert.Equal(12, backend.Quads.Count);
        // Particles are drawn as plain coloured quads without a picture.
        Assert.All(backend.Quads, q => Assert.Null(q.Sprite));
        // Half their life gone: half faded, and spread out from the middle.
        Assert.All(backend.Quads, q => Assert.InRange(q.Color.A, 118, 138));
        // The object stands at the origin, so the length of a quad's centre is the distance it has
        // flown.
        Assert.All(backend.Quads, q => Assert.InRange(q.Rect.center.Length(), 90f, 110f));

        // The age is now about 0.95 s, so all twelve still live; 0.1 s more takes them past 1 s.
        host.Step(0.45);
        Assert.Equal(12, burst.particleCount);
        host.Step(0.1);
        Assert.Equal(0, burst.particleCount);
        Assert.False(burst.isPlaying);
    }

    [Fact]
    public void LoopingBurstRepeatsUntilStopped()
    {
        var burst = Burst(loop: true);
        burst.burstInterval = 0.5f;
        host.Step(2);
        // With a burst every 0.5 s and a life of 1 s, at least two bursts of twelve overlap.
        Assert.True(burst.particleCount >= 24);
        burst.Stop();
        // Stop prevents new bursts but lets living particles run out, so the burst still plays
        // until the last one dies.
        Assert.True(burst.isPlaying);
        host.Step(1.1);
        Assert.Equal(0, burst.particleCount);
        Assert.False(burst.isPlaying);
    }
}
