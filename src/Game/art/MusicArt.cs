using Vantorel.Engine.Audio;

namespace Vantorel.Game.Art;

/// <summary>
/// Music loops: slow pads, a bass note per bar and a sparse pentatonic melody. Every note is written into a
/// circular buffer, so whatever still rings at the end of the loop sounds on at its start.
/// </summary>
internal static class MusicArt
{
    public readonly record struct Piece(float Bpm, int[][] Chords, int[] Scale, int MelodyNotes, Wave PadWave, Wave LeadWave);

    // Chords as MIDI notes, one per bar of four beats.
    public static readonly Piece Room1 = new(60f,
        [[57, 60, 64, 67], [53, 57, 60, 64], [48, 55, 60, 64], [55, 59, 62, 67]],
        [69, 72, 74, 76, 79, 81], 10, Wave.Triangle, Wave.Sine);

    public static readonly Piece Room2 = new(80f,
        [[50, 57, 61, 64], [47, 54, 57, 62], [43, 50, 54, 59], [45, 52, 57, 61]],
        [66, 69, 71, 73, 76, 78], 12, Wave.Sine, Wave.Triangle);

    public static readonly Piece Menu = new(64f,
        [[48, 55, 59, 64], [45, 52, 55, 60], [41, 48, 52, 57], [43, 50, 55, 57]],
        [67, 69, 72, 74, 76, 79], 9, Wave.Warm, Wave.Sine);

    public static AudioClip Loop(string name, Piece piece)
    {
        var beat = 60f / piece.Bpm;
        var bar = beat * 4f;
        var length = bar * piece.Chords.Length;
        var s = new Synth(length, loop: true);
        var rng = ArtRandom.ForName(name);

        for (var b = 0; b < piece.Chords.Length; b++)
        {
            var start = b * bar;
            var chord = piece.Chords[b];
            // Pads overlap the next bar by a beat and fade slowly, so the chords hand over without a gap.
            for (var k = 1; k < chord.Length; k++)
            {
                s.Tone(start, bar + beat, Synth.Note(chord[k]), 0.12f, piece.PadWave, attack: beat * 1.2f, release: beat * 1.4f, detune: 0.003f);
            }
            s.Tone(start, bar * 0.95f, Synth.Note(chord[0] - 12), 0.22f, Wave.Sine, attack: 0.04f, release: beat * 1.5f, decay: 0.35f);
            s.Tone(start + beat * 2f, bar * 0.45f, Synth.Note(chord[0] - 12), 0.1f, Wave.Sine, attack: 0.04f, release: beat, decay: 0.6f);
        }

        // The melody: notes on the beat or off-beat, each a soft bell, walking the scale in small steps.
        var slots = piece.Chords.Length * 8;
        var taken = new bool[slots];
        var degree = rng.NextFloat() < 0.5f ? 2 : 3;
        for (var n = 0; n < piece.MelodyNotes; n++)
        {
            var slot = (int)(rng.NextFloat() * slots);
            while (taken[slot])
            {
                slot = (slot + 3) % slots;
            }
            taken[slot] = true;
        }
        for (var slot = 0; slot < slots; slot++)
        {
            if (!taken[slot])
            {
                continue;
            }
            degree = Math.Clamp(degree + (int)MathF.Round(rng.Range(-2.4f, 2.4f)), 0, piece.Scale.Length - 1);
            var at = slot * beat * 0.5f;
            var f = Synth.Note(piece.Scale[degree]);
            s.Tone(at, beat * 2.5f, f, 0.16f, piece.LeadWave, attack: 0.01f, release: beat * 1.2f, decay: 1.1f);
            s.Tone(at, beat * 1.2f, f * 2f, 0.03f, Wave.Sine, attack: 0.01f, release: beat * 0.6f, decay: 2.5f);
        }
        s.Echo(beat * 0.75f, 0.28f, 4);
        return s.ToClip(name, 0.5f);
    }
}
