namespace Content;

/// <summary>
/// The four music loops, synthesised: "mirewood" (calm), "epic" (driving), "ska" (upbeat) for the
/// day and "night" (quiet, tense). Each is a whole number of bars rendered into a wrapping buffer,
/// so note tails and reverb run over the end into the start and the loop has no seam.
/// </summary>
public static class Music
{
    public static ClipDef? Make(string name) => name switch
    {
        "mirewood" => Mirewood(),
        "epic" => Epic(),
        "ska" => Ska(),
        "night" => Night(),
        _ => null,
    };

    static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };
    static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    static readonly int[] Phrygian = { 0, 1, 3, 5, 7, 8, 10 };

    /// <summary>A key: the midi note of degree 0 and the scale; degrees may be negative or above 6.</summary>
    sealed record Key(int Root, int[] Scale)
    {
        public int Note(int degree)
        {
            int o = (int)MathF.Floor(degree / 7f);
            return Root + Scale[degree - o * 7] + 12 * o;
        }

        public int[] Triad(int degree) => new[] { Note(degree), Note(degree + 2), Note(degree + 4) };
    }

    // ------------------------------------------------------------ instruments

    static void Pad(Synth s, float t0, float dur, int[] notes, float vol, float cutoff, float attack = 0.5f)
    {
        foreach (int n in notes)
        {
            float f = Synth.Midi(n);
            var lp = Biquad.LowPass(cutoff, 0.6f);
            float p1 = 0, p2 = 0, p3 = 0;
            s.Render(t0, dur + 1.2f, (t, _) =>
            {
                p1 += f * 1.003f / Synth.Rate; p2 += f * 0.997f / Synth.Rate; p3 += f * 0.5f / Synth.Rate;
                float v = Synth.Saw(p1) + Synth.Saw(p2) + Synth.Sin(p3) * 0.6f;
                return lp.Run(v) * Synth.Adsr(t, attack, 0.5f, 0.8f, dur, 1.2f) * vol;
            });
        }
    }

    static void Bass(Synth s, float t0, float dur, int note, float vol, float bite = 0.5f)
    {
        float f = Synth.Midi(note), ph = 0;
        var lp = Biquad.LowPass(f * 4, 1.2f);
        s.Render(t0, dur + 0.08f, (t, _) =>
        {
            ph += f / Synth.Rate;
            float v = Synth.Sin(ph) + lp.Run(Synth.Saw(ph)) * bite;
            return v * Synth.Adsr(t, 0.005f, 0.15f, 0.7f, dur, 0.08f) * vol;
        });
    }

    /// <summary>A breathy flute-like voice with vibrato that sets in after the attack.</summary>
    static void Flute(Synth s, float t0, float dur, int note, float vol, Rng r)
    {
        float f = Synth.Midi(note), ph = 0;
        var bp = Biquad.BandPass(f * 2, 2);
        s.Render(t0, dur + 0.25f, (t, _) =>
        {
            float vib = 1 + 0.006f * MathF.Sin(t * MathF.Tau * 5.2f) * MathF.Min(1, t / 0.4f);
            ph += f * vib / Synth.Rate;
            float v = Synth.Sin(ph) + 0.25f * Synth.Sin(ph * 2) + 0.08f * Synth.Sin(ph * 3) + bp.Run(r.Float() - 0.5f) * 0.4f;
            return v * Synth.Adsr(t, 0.06f, 0.1f, 0.85f, dur, 0.25f) * vol;
        });
    }

    /// <summary>Brassy saw with a filter that opens on the attack.</summary>
    static void Brass(Synth s, float t0, float dur, int note, float vol, float bright = 1)
    {
        float f = Synth.Midi(note), p1 = 0, p2 = 0;
        var lp = Biquad.LowPass(f * 2);
        s.Render(t0, dur + 0.15f, (t, k) =>
        {
            if (k % 32 == 0) lp.Tune(f * (1.5f + bright * 5 * MathF.Exp(-t / 0.15f) + bright * 1.5f), 1.1f);
            float vib = 1 + 0.004f * MathF.Sin(t * MathF.Tau * 5.5f) * MathF.Min(1, t / 0.3f);
            p1 += f * vib / Synth.Rate; p2 += f * vib * 1.004f / Synth.Rate;
            return lp.Run(Synth.Saw(p1) + Synth.Saw(p2) * 0.7f) * Synth.Adsr(t, 0.03f, 0.1f, 0.75f, dur, 0.15f) * vol;
        });
    }

    static void Strings(Synth s, float t0, float dur, int note, float vol)
    {
        float f = Synth.Midi(note), p1 = 0, p2 = 0;
        var lp = Biquad.LowPass(f * 3.5f, 0.8f);
        s.Render(t0, dur + 0.06f, (t, _) =>
        {
            p1 += f * 1.002f / Synth.Rate; p2 += f * 0.998f / Synth.Rate;
            return lp.Run(Synth.Saw(p1) + Synth.Saw(p2)) * Synth.Adsr(t, 0.008f, 0.06f, 0.6f, dur, 0.06f) * vol;
        });
    }

    static void Organ(Synth s, float t0, float dur, int[] notes, float vol)
    {
        foreach (int n in notes)
        {
            float f = Synth.Midi(n), ph = 0;
            var lp = Biquad.LowPass(2600);
            s.Render(t0, dur + 0.03f, (t, _) =>
            {
                ph += f / Synth.Rate;
                float v = Synth.Square(ph, 0.35f) * 0.5f + Synth.Sin(ph * 2) * 0.4f + Synth.Sin(ph) * 0.5f;
                return lp.Run(v) * Synth.Adsr(t, 0.003f, 0.05f, 0.6f, dur, 0.03f) * vol;
            });
        }
    }

    static void Bell(Synth s, float t0, int note, float vol, float decay = 1.2f)
    {
        float f = Synth.Midi(note);
        s.Render(t0, decay * 3, (t, _) =>
        {
            float mod = 2.2f * MathF.Exp(-t / 0.4f) * Synth.Sin(f * 3.5f * t);
            return MathF.Sin(MathF.Tau * f * t + mod) * Synth.Env(t, 0.002f, decay) * vol;
        });
    }

    static void Kick(Synth s, float t0, float vol)
    {
        float ph = 0;
        s.Render(t0, 0.35f, (t, _) =>
        {
            ph += (45 + 110 * MathF.Exp(-t / 0.035f)) / Synth.Rate;
            return MathF.Tanh(Synth.Sin(ph) * 1.6f) * Synth.Env(t, 0.002f, 0.12f) * vol;
        });
    }

    static void Snare(Synth s, float t0, float vol, Rng r, float tone = 190)
    {
        var bp = Biquad.BandPass(1800, 0.7f);
        s.Render(t0, 0.25f, (t, _) =>
            (bp.Run(r.Float() * 2 - 1) * 1.6f * Synth.Env(t, 0.001f, 0.06f) + Synth.Sin(tone * t) * Synth.Env(t, 0.001f, 0.04f) * 0.7f) * vol);
    }

    static void Hat(Synth s, float t0, float vol, Rng r, float len = 0.04f)
    {
        var hp = Biquad.HighPass(7000);
        s.Render(t0, len * 4, (t, _) => hp.Run(r.Float() * 2 - 1) * Synth.Env(t, 0.0005f, len) * vol);
    }

    static void Tom(Synth s, float t0, float pitch, float vol, Rng r)
    {
        float ph = 0;
        var lp = Biquad.LowPass(500);
        s.Render(t0, 0.6f, (t, _) =>
        {
            ph += (pitch * (1 + 0.6f * MathF.Exp(-t / 0.05f))) / Synth.Rate;
            return (Synth.Sin(ph) + lp.Run(r.Float() * 2 - 1) * 0.4f * MathF.Exp(-t / 0.03f)) * Synth.Env(t, 0.002f, 0.22f) * vol;
        });
    }

    /// <summary>
    /// A melody from a rhythm and a contour: each bar starts on the chord tone nearest to the
    /// last note and walks the contour in scale steps; the last bar of a phrase lands on the root.
    /// Returns (beat, beats long, midi note) triples.
    /// </summary>
    static List<(float beat, float len, int note)> Melody(Key key, int[] chords, int bars, int startBar, (float at, float len, int step)[][] motifs,
        int register, Rng r)
    {
        var notes = new List<(float, float, int)>();
        int last = register;
        for (int b = 0; b < bars; b++)
        {
            int chord = chords[(startBar + b) % chords.Length];
            var motif = motifs[b % motifs.Length];
            bool cadence = b % 4 == 3;
            int best = chord;
            foreach (int d in new[] { chord, chord + 2, chord + 4 })
                for (int o = -14; o <= 14; o += 7)
                    if (Math.Abs(d + o - last) < Math.Abs(best - last)) best = d + o;
            int deg = best;
            for (int i = 0; i < motif.Length; i++)
            {
                var (at, len, step) = motif[i];
                if (cadence && i == motif.Length - 1) { deg = chord + 7 * (int)MathF.Round((deg - chord) / 7f); len = MathF.Max(len, 4 - at); }
                else deg += step;
                notes.Add(((startBar + b) * 4 + at, len, key.Note(deg)));
            }
            last = Math.Clamp(deg + r.Int(3) - 1, register - 4, register + 4);
        }
        return notes;
    }

    static ClipDef Finish(Synth s, float reverb, float room)
    {
        s.Reverb(reverb, room, 0.35f);
        s.Normalize(0.95f);
        s.Saturate(1.2f);
        return s.Clip(0.8f);
    }

    // ------------------------------------------------------------ tracks

    static ClipDef Mirewood()
    {
        const float bpm = 84; const int bars = 16;
        float beat = 60 / bpm;
        var s = new Synth(bars * 4 * beat, wrap: true);
        var r = new Rng("mirewood");
        var key = new Key(57, Minor);
        int[] prog = { 0, 5, 2, 6 };
        int[] arp = { 0, 1, 2, 1, 3, 2, 1, 2 };
        for (int b = 0; b < bars; b++)
        {
            int c = prog[b % 4];
            var triad = key.Triad(c);
            float t = b * 4 * beat;
            Pad(s, t, 4 * beat, triad, 0.05f, 1100, 0.8f);
            var tones = new[] { triad[0], triad[1], triad[2], triad[0] + 12 };
            for (int i = 0; i < 8; i++) s.Pluck(t + i * beat / 2, Synth.Midi(tones[arp[i]] + 12), 1.4f, 0.22f, 0.45f, r);
            if (b >= 4)
            {
                Bass(s, t, 1.6f * beat, key.Note(c - 7), 0.32f, 0.2f);
                Bass(s, t + 2.5f * beat, 1.3f * beat, key.Note(c - 7 + 4), 0.22f, 0.2f);
                for (int i = 0; i < 8; i++) Hat(s, t + i * beat / 2, i % 2 == 0 ? 0.05f : 0.03f, r, 0.03f);
                Kick(s, t, 0.35f);
                Kick(s, t + 2.5f * beat, 0.2f);
            }
        }
        var motifs = new[]
        {
            new[] { (0f, 1.5f, 0), (1.5f, 0.5f, 1), (2f, 1f, 1), (3f, 1f, -1) },
            new[] { (0f, 1f, 0), (1f, 1f, -1), (2f, 2f, -1) },
            new[] { (0.5f, 0.5f, 0), (1f, 0.5f, 1), (1.5f, 1.5f, 1), (3f, 1f, 1) },
            new[] { (0f, 2f, 0), (2f, 2f, -1) },
        };
        foreach (var (at, len, note) in Melody(key, prog, 12, 4, motifs, 14, r))
            Flute(s, at * beat, len * beat * 0.95f, note, 0.2f, r);
        return Finish(s, 0.45f, 0.84f);
    }

    static ClipDef Epic()
    {
        const float bpm = 128; const int bars = 24;
        float beat = 60 / bpm;
        var s = new Synth(bars * 4 * beat, wrap: true);
        var r = new Rng("epic");
        var key = new Key(50, Minor);
        int[] prog = { 0, 5, 2, 6, 0, 5, 6, 6 };
        for (int b = 0; b < bars; b++)
        {
            int c = prog[b % prog.Length];
            var triad = key.Triad(c);
            float t = b * 4 * beat;
            Pad(s, t, 4 * beat, new[] { triad[0] - 12, triad[1] - 12, triad[2] - 12 }, 0.045f, 900, 0.3f);
            // the driving string ostinato: root, root, fifth, root an octave up, in sixteenths
            int[] pat = { 0, 0, 2, 0, 0, 3, 0, 2 };
            for (int i = 0; i < 16; i++)
            {
                int n = pat[i % 8] switch { 0 => triad[0], 2 => triad[2], _ => triad[0] + 12 };
                Strings(s, t + i * beat / 4, beat / 4 * 0.7f, n, i % 4 == 0 ? 0.11f : 0.075f);
            }
            Bass(s, t, 1.8f * beat, triad[0] - 24, 0.3f, 0.7f);
            Bass(s, t + 2 * beat, 1.8f * beat, triad[0] - 24, 0.26f, 0.7f);
            for (int q = 0; q < 4; q++) Kick(s, t + q * beat, 0.5f);
            Snare(s, t + beat, 0.3f, r, 170);
            Snare(s, t + 3 * beat, 0.34f, r, 170);
            for (int i = 0; i < 8; i++) Hat(s, t + i * beat / 2 + beat / 4, 0.05f, r);
            if (b % 4 == 3)
                for (int k = 0; k < 4; k++) Tom(s, t + 3 * beat + k * beat / 4, 110 - k * 14, 0.4f, r);
            if (b % 2 == 0) Tom(s, t + 1.5f * beat, 70, 0.35f, r);
        }
        var motifs = new[]
        {
            new[] { (0f, 1.5f, 0), (1.5f, 0.5f, 1), (2f, 2f, 1) },
            new[] { (0f, 1f, 0), (1f, 1f, 1), (2f, 1f, -2), (3f, 1f, 1) },
            new[] { (0f, 3f, 0), (3f, 0.5f, -1), (3.5f, 0.5f, -1) },
            new[] { (0f, 2f, 0), (2f, 2f, 0) },
        };
        foreach (var (at, len, note) in Melody(key, prog, 16, 8, motifs, 14, r))
            Brass(s, at * beat, len * beat * 0.92f, note, 0.13f, 0.8f);
        return Finish(s, 0.3f, 0.82f);
    }

    static ClipDef Ska()
    {
        const float bpm = 160; const int bars = 32;
        float beat = 60 / bpm;
        var s = new Synth(bars * 4 * beat, wrap: true);
        var r = new Rng("ska");
        var key = new Key(55, Major);
        int[] prog = { 0, 3, 4, 0, 5, 3, 4, 4 };
        for (int b = 0; b < bars; b++)
        {
            int c = prog[b % prog.Length];
            var triad = key.Triad(c);
            float t = b * 4 * beat;
            // the skank: short chords on every off-beat
            for (int q = 0; q < 4; q++) Organ(s, t + (q + 0.5f) * beat, beat * 0.32f, new[] { triad[0] + 12, triad[1] + 12, triad[2] + 12 }, 0.06f);
            // walking bass: root, third, fifth, sixth
            int[] walk = { 0, 2, 4, 5 };
            for (int q = 0; q < 4; q++) Bass(s, t + q * beat, beat * 0.8f, key.Note(c + walk[q]) - 24, 0.3f, 0.6f);
            Kick(s, t, 0.45f);
            Kick(s, t + 2 * beat, 0.4f);
            Snare(s, t + beat, 0.32f, r, 240);
            Snare(s, t + 3 * beat, 0.32f, r, 240);
            for (int i = 0; i < 8; i++) Hat(s, t + i * beat / 2, i % 2 == 1 ? 0.07f : 0.04f, r, i == 7 ? 0.12f : 0.03f);
        }
        var motifs = new[]
        {
            new[] { (0f, 0.5f, 0), (0.5f, 0.5f, 1), (1.5f, 1f, 1), (3f, 0.5f, -1), (3.5f, 0.5f, -1) },
            new[] { (0.5f, 1f, 0), (1.5f, 0.5f, 2), (2f, 1.5f, -1) },
            new[] { (0f, 0.5f, 0), (0.5f, 0.5f, 1), (1f, 0.5f, 1), (1.5f, 1f, -2), (3f, 1f, 1) },
            new[] { (0f, 1.5f, 0), (2f, 2f, 0) },
        };
        var mel = Melody(key, prog, 24, 8, motifs, 14, r);
        foreach (var (at, len, note) in mel)
        {
            Brass(s, at * beat, len * beat * 0.8f, note, 0.1f, 1.2f);
            if (at >= 24 * 4) Brass(s, at * beat, len * beat * 0.8f, note - 12, 0.06f, 0.8f); // the last verse doubled an octave below
        }
        return Finish(s, 0.18f, 0.75f);
    }

    static ClipDef Night()
    {
        const float bpm = 66; const int bars = 12;
        float beat = 60 / bpm;
        float len = bars * 4 * beat;
        var s = new Synth(len, wrap: true);
        var r = new Rng("night");
        var key = new Key(52, Phrygian);
        int[] prog = { 0, 1, 0, 5 };
        for (int b = 0; b < bars; b++)
        {
            int c = prog[b % 4];
            float t = b * 4 * beat;
            Pad(s, t, 4 * beat, new[] { key.Note(-7), key.Note(-3) }, 0.05f, 500, 1.5f);
            Pad(s, t, 4 * beat, key.Triad(c), 0.025f, 700, 1.5f);
            Kick(s, t, 0.3f);                                  // a slow heartbeat
            Kick(s, t + 0.28f, 0.2f);
            Kick(s, t + 2 * beat, 0.22f);
            Kick(s, t + 2 * beat + 0.28f, 0.15f);
            for (int k = 0; k < 3; k++)
                if (r.Chance(0.55f))
                {
                    var tri = key.Triad(c);
                    Bell(s, t + r.Int(8) * beat / 2, r.Pick(tri) + 24, 0.1f, 1.0f);
                }
            if (b % 4 == 3) s.Pluck(t + 3 * beat, Synth.Midi(key.Note(c + 1)), 3, 0.3f, 0.3f, r);
            if (b >= 4)
            {
                // high strings swelling with a trembling bow
                float f = Synth.Midi(key.Note(c + 4) + 12), ph = 0;
                s.Render(t, 4 * beat, (u, _) =>
                {
                    ph += f / Synth.Rate;
                    float swell = MathF.Sin(MathF.PI * u / (4 * beat));
                    return Synth.Tri(ph) * (0.6f + 0.4f * MathF.Sin(u * MathF.Tau * 6)) * swell * swell * 0.04f;
                });
            }
        }
        return Finish(s, 0.55f, 0.88f);
    }
}
