using Vantorel.Game.Art;
using Vantorel.Engine.Audio;

namespace Vantorel.Game.Chapters.One;

/// <summary>The locked room's sounds: feet on boards, wood dragged and knocked, metal that will not give, one lock that does.</summary>
internal static class RoomSoundArt
{
    static float N(int midi) => Synth.Note(midi);

    static void Step(Synth s, ref ArtRandom rng, float at, float level)
    {
        s.Noise(ref rng, at, 0.09f, 0.5f * level, 150f, 900f, attack: 0.004f, release: 0.07f, decay: 30f);
        s.Tone(at, 0.08f, 90f, 0.35f * level, Wave.Sine, attack: 0.003f, release: 0.05f, decay: 40f);
    }

    public static AudioClip Walk(string name)
    {
        var s = new Synth(1.3f, loop: false);
        var rng = ArtRandom.ForName(name);
        for (var i = 0; i < 4; i++)
        {
            Step(s, ref rng, 0.05f + i * 0.3f, i % 2 == 0 ? 1f : 0.8f);
        }
        return s.ToClip(name, 0.5f);
    }

    public static AudioClip Knock(string name)
    {
        var s = new Synth(0.6f, loop: false);
        var rng = ArtRandom.ForName(name);
        for (var i = 0; i < 2; i++)
        {
            s.Tone(i * 0.2f, 0.18f, N(52), 0.5f, Wave.Sine, attack: 0.002f, release: 0.1f, decay: 25f);
            s.Noise(ref rng, i * 0.2f, 0.05f, 0.3f, 400f, 1800f, attack: 0.001f, release: 0.04f);
        }
        return s.ToClip(name, 0.5f);
    }

    public static AudioClip DoorRattle(string name)
    {
        var s = new Synth(0.9f, loop: false);
        var rng = ArtRandom.ForName(name);
        for (var i = 0; i < 4; i++)
        {
            var at = 0.04f + i * 0.17f;
            s.Tone(at, 0.14f, N(45) + i * 3f, 0.4f, Wave.Triangle, attack: 0.002f, release: 0.08f, decay: 30f);
            s.Tone(at, 0.1f, N(81), 0.12f, Wave.Sine, attack: 0.001f, release: 0.06f, decay: 50f);
            s.Noise(ref rng, at, 0.06f, 0.35f, 600f, 3500f, attack: 0.001f, release: 0.04f);
        }
        return s.ToClip(name, 0.55f);
    }

    public static AudioClip WindowOpen(string name)
    {
        var s = new Synth(1.2f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Tone(0.05f, 0.8f, N(70), 0.25f, Wave.Triangle, attack: 0.1f, release: 0.3f, endFrequency: N(75), vibrato: 0.01f, vibratoRate: 9f);
        s.Noise(ref rng, 0f, 1f, 0.3f, 800f, 2500f, 1200f, 4000f, attack: 0.1f, release: 0.4f);
        s.Tone(0.9f, 0.2f, N(48), 0.4f, Wave.Sine, attack: 0.002f, release: 0.12f, decay: 25f);
        return s.ToClip(name, 0.5f);
    }

    public static AudioClip Drag(string name)
    {
        var s = new Synth(1.1f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Noise(ref rng, 0f, 0.95f, 0.6f, 120f, 700f, 180f, 1100f, attack: 0.08f, release: 0.25f);
        s.Tone(0f, 0.95f, 70f, 0.25f, Wave.Triangle, attack: 0.08f, release: 0.25f, vibrato: 0.05f, vibratoRate: 13f);
        return s.ToClip(name, 0.55f);
    }

    public static AudioClip DrawerOpen(string name)
    {
        var s = new Synth(0.8f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Noise(ref rng, 0f, 0.5f, 0.5f, 300f, 1500f, 500f, 2500f, attack: 0.04f, release: 0.15f);
        s.Tone(0.5f, 0.25f, N(57), 0.45f, Wave.Sine, attack: 0.002f, release: 0.15f, decay: 22f);
        s.Noise(ref rng, 0.5f, 0.05f, 0.3f, 600f, 2500f, attack: 0.001f, release: 0.04f);
        return s.ToClip(name, 0.5f);
    }

    public static AudioClip RodMove(string name)
    {
        var s = new Synth(0.9f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Noise(ref rng, 0f, 0.5f, 0.35f, 500f, 2000f, attack: 0.05f, release: 0.2f);
        s.Tone(0.55f, 0.3f, N(64), 0.4f, Wave.Sine, attack: 0.002f, release: 0.2f, decay: 14f);
        s.Tone(0.55f, 0.3f, N(71), 0.2f, Wave.Sine, attack: 0.002f, release: 0.2f, decay: 18f);
        return s.ToClip(name, 0.5f);
    }

    public static AudioClip Climb(string name)
    {
        var s = new Synth(0.8f, loop: false);
        var rng = ArtRandom.ForName(name);
        for (var i = 0; i < 3; i++)
        {
            s.Noise(ref rng, i * 0.22f, 0.12f, 0.4f, 900f, 3000f, attack: 0.01f, release: 0.08f);
            s.Tone(i * 0.22f, 0.12f, N(62 + i * 2), 0.2f, Wave.Sine, attack: 0.003f, release: 0.08f, decay: 30f);
        }
        return s.ToClip(name, 0.45f);
    }

    public static AudioClip PlankOpen(string name)
    {
        var s = new Synth(1.3f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Tone(0f, 0.6f, N(55), 0.3f, Wave.Triangle, attack: 0.05f, release: 0.2f, endFrequency: N(50), vibrato: 0.02f, vibratoRate: 11f);
        s.Noise(ref rng, 0.6f, 0.3f, 0.3f, 2000f, 6000f, attack: 0.01f, release: 0.2f);
        s.Tone(0.75f, 0.5f, N(88), 0.25f, Wave.Sine, attack: 0.002f, release: 0.3f, decay: 8f);
        s.Tone(0.95f, 0.3f, N(93), 0.15f, Wave.Sine, attack: 0.002f, release: 0.2f, decay: 10f);
        return s.ToClip(name, 0.5f);
    }

    public static AudioClip Unlock(string name)
    {
        var s = new Synth(1.4f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Noise(ref rng, 0f, 0.25f, 0.3f, 1500f, 5000f, attack: 0.01f, release: 0.1f);
        s.Tone(0.3f, 0.12f, N(76), 0.45f, Wave.Triangle, attack: 0.001f, release: 0.08f, decay: 40f);
        s.Noise(ref rng, 0.3f, 0.04f, 0.4f, 2000f, 7000f, attack: 0.001f, release: 0.03f);
        s.Tone(0.55f, 0.8f, N(43), 0.35f, Wave.Sine, attack: 0.1f, release: 0.4f, endFrequency: N(40));
        s.Echo(0.12f, 0.3f, 3);
        return s.ToClip(name, 0.5f);
    }

    public static AudioClip Fall(string name)
    {
        var s = new Synth(1.2f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Noise(ref rng, 0f, 0.3f, 0.3f, 800f, 3000f, 300f, 1000f, attack: 0.02f, release: 0.1f);
        s.Tone(0.3f, 0.4f, 60f, 0.7f, Wave.Sine, attack: 0.002f, release: 0.25f, decay: 12f);
        s.Noise(ref rng, 0.3f, 0.25f, 0.6f, 100f, 800f, attack: 0.002f, release: 0.2f, decay: 15f);
        s.Tone(0.5f, 0.5f, N(66), 0.25f, Wave.Sine, attack: 0.002f, release: 0.3f, decay: 10f);
        return s.ToClip(name, 0.6f);
    }

    public static AudioClip RodRoll(string name)
    {
        var s = new Synth(1.2f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Tone(0f, 0.2f, N(64), 0.4f, Wave.Sine, attack: 0.002f, release: 0.12f, decay: 18f);
        s.Noise(ref rng, 0.15f, 0.9f, 0.4f, 200f, 900f, 150f, 600f, attack: 0.05f, release: 0.4f);
        s.Tone(0.15f, 0.9f, 80f, 0.2f, Wave.Triangle, attack: 0.05f, release: 0.4f, vibrato: 0.08f, vibratoRate: 7f);
        return s.ToClip(name, 0.5f);
    }

    public static AudioClip TableStep(string name)
    {
        var s = new Synth(0.5f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Tone(0f, 0.3f, N(50), 0.5f, Wave.Sine, attack: 0.002f, release: 0.2f, decay: 16f);
        s.Tone(0.01f, 0.15f, N(62), 0.2f, Wave.Triangle, attack: 0.002f, release: 0.1f, decay: 30f);
        s.Noise(ref rng, 0f, 0.08f, 0.3f, 300f, 1500f, attack: 0.001f, release: 0.06f);
        return s.ToClip(name, 0.5f);
    }
}
