/*
 * Writes out the menu and gameplay tracks as notes for a Song. Both public methods create a 16-bar
 * Song, walk it bar by bar to place drums, bass, pad and arpeggio, lay the tune on top through
 * Melody, and end with Song.Mix, which returns the finished samples. Positions are in beats
 * counted from the loop's start, four to a bar. The chord and root arrays are read with the same
 * bar % 4 index, so their entries must stay in step.
 */
namespace Vantrell.AssetGen.Sounds;

/// <summary>The two music loops: a laid-back menu groove and a driving chase theme, 32 and 30 seconds.</summary>
internal static class Music
{
    /// <summary>
    /// Melody skips this value before calling the note callback, so it is not played as a pitch.
    /// </summary>
    private const int Rest = -1;

    private static void Melody(Song s, int bar, int[] steps, Action<float, float, int> note)
    {
        // Eighth-note steps; a note lasts until the next non-rest step.
        for (int i = 0; i < steps.Length; i++)
        {
            if (steps[i] == Rest) continue;
            // Following rests lengthen the note, up to four steps (two beats) and never past the
            // phrase's end. In 72, Rest, Rest, 69 the 72 gets len 3, so 1.5 beats.
            int len = 1;
            while (i + len < steps.Length && steps[i + len] == Rest && len < 4) len++;
            note(bar * 4 + i * 0.5f, len * 0.5f, steps[i]);
        }
    }

    public static float[] Gameplay()
    {
        var s = new Song(128, 16);
        float[][] chords = { new float[] { 57, 60, 64 }, new float[] { 53, 57, 60 }, new float[] { 55, 60, 64 }, new float[] { 55, 59, 62 } };
        int[] roots = { 45, 41, 48, 43 };
        int[] phraseA = { 76, Rest, 74, 76, 79, Rest, 76, 74, 72, Rest, Rest, 69, 72, 74, 72, Rest };
        int[] phraseB = { 72, Rest, 74, 76, 79, Rest, 81, 79, 76, Rest, 74, Rest, 79, Rest, Rest, Rest };
        int[] phraseC = { 81, Rest, 79, 81, 84, Rest, 81, 79, 76, Rest, 79, 76, 74, 72, 74, Rest };
        for (int bar = 0; bar < 16; bar++)
        {
            int c = bar % 4;
            float b0 = bar * 4;
            for (int beat = 0; beat < 4; beat++)
            {
                s.Kick(b0 + beat);
                if (bar >= 2 && beat % 2 == 1) s.Snare(b0 + beat, 1, 0.9f);
                s.Hat(b0 + beat + 0.5f, open: beat == 3, seed: 2, gain: 0.9f);
                if (bar >= 4) s.Hat(b0 + beat + 0.25f, false, 3, 0.35f);
                if (bar >= 4) s.Hat(b0 + beat + 0.75f, false, 4, 0.35f);
            }
            if (bar % 4 == 3) { s.Snare(b0 + 3.5f, 5, 0.6f); s.Snare(b0 + 3.75f, 6, 0.75f); }
            for (int e = 0; e < 8; e++)
                s.Bass(b0 + e * 0.5f, 0.5f, roots[c] + (e % 4 == 2 ? 12 : 0), 0.9f);
            s.Pad(b0, 4, chords[c], bar < 4 ? 0.6f : 1f);
            // Six steps climb the triad over two octaves, then repeat: 57, 60, 64 gives 69, 72,
            // 76, 81, 84, 88.
            if (bar >= 8)
                for (int st = 0; st < 16; st++)
                    s.Arp(b0 + st * 0.25f, chords[c][st % 3] + 12 + (st % 6 >= 3 ? 12 : 0), bar >= 12 ? 1f : 0.7f);
        }
        // A phrase is 16 eighths, two bars, so a pair fills four: the tune enters at bar 4 and
        // ends with the loop.
        for (int pair = 0; pair < 3; pair++)
        {
            int bar = 4 + pair * 4;
            Melody(s, bar, phraseA, (beat, len, n) => s.Lead(beat, len, n, 0.55f));
            Melody(s, bar + 2, pair == 1 ? phraseC : phraseB, (beat, len, n) => s.Lead(beat, len, n, 0.55f));
        }
        return s.Mix(new() { ["drums"] = 0.9f, ["bass"] = 0.75f, ["pad"] = 0.8f, ["lead"] = 0.6f, ["arp"] = 0.5f });
    }

    public static float[] Menu()
    {
        var s = new Song(120, 16);
        float[][] chords = { new float[] { 60, 64, 67 }, new float[] { 57, 60, 64 }, new float[] { 53, 57, 60 }, new float[] { 55, 59, 62 } };
        int[] roots = { 36, 33, 41, 43 };
        int[] phraseA = { 76, 79, 81, 79, 76, Rest, 74, 72, 74, 76, Rest, 72, 69, Rest, Rest, Rest };
        int[] phraseB = { 72, 74, 76, 79, 81, Rest, 79, 76, 79, Rest, 76, 74, 74, Rest, Rest, Rest };
        for (int bar = 0; bar < 16; bar++)
        {
            int c = bar % 4;
            float b0 = bar * 4;
            s.Kick(b0, 0.8f);
            s.Kick(b0 + 2, 0.8f);
            if (bar % 2 == 1) s.Kick(b0 + 2.75f, 0.5f);
            s.Snare(b0 + 1, 7, 0.55f);
            s.Snare(b0 + 3, 7, 0.55f);
            for (int st = 0; st < 16; st++) s.Hat(b0 + st * 0.25f, false, 8, st % 4 == 2 ? 0.6f : 0.3f);
            s.Bass(b0, 1.5f, roots[c] + 12, 0.8f);
            s.Bass(b0 + 1.5f, 0.5f, roots[c] + 19, 0.6f);
            s.Bass(b0 + 2, 2, roots[c] + 12, 0.8f);
            s.Pad(b0, 4, chords[c], 0.8f);
            // Skipping e = 2 and 5 leaves only chord indices 0 and 1, so the arpeggio uses the
            // chord's lower two notes.
            for (int e = 0; e < 8; e++)
                if (e % 3 != 2) s.Arp(b0 + e * 0.5f, chords[c][e % 3] + 12, 0.5f);
        }
        for (int bar = 0; bar < 16; bar += 4)
        {
            Melody(s, bar, phraseA, (beat, _, n) => s.Pluck(beat, n, 0.6f));
            // At bar 8 phraseA answers itself an octave higher; the other three groups answer with
            // phraseB.
            Melody(s, bar + 2, bar == 8 ? phraseA : phraseB, (beat, _, n) => s.Pluck(beat, n + (bar == 8 ? 12 : 0), 0.6f));
        }
        return s.Mix(new() { ["drums"] = 0.75f, ["bass"] = 0.8f, ["pad"] = 0.75f, ["lead"] = 0.8f, ["arp"] = 0.45f }, 0.75f);
    }
}
