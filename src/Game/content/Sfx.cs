namespace Content;

/// <summary>
/// Gun shots and reloads, zombie voices and the interface sounds.
///
/// A reload lasts exactly as long as the guns wait for it: 1.5 s pistols, 2 s automatics,
/// 2.5 s rifles, 3 s shotguns. An automatic's shot sound is a sustained burst that the gun cuts
/// off when its target leaves range; the other guns' shots are single and no longer than 0.5 s,
/// their shortest interval, because a gun only starts its sound when the last one has ended.
/// </summary>
public static class Sfx
{
    enum Kind { Pistol, Automatic, Rifle, Shotgun }

    sealed record Gun(Kind Kind, float Pitch, float Weight, float Rpm);

    static readonly Dictionary<string, Gun> GunsByName = new()
    {
        ["Makarov"] = new(Kind.Pistol, 1.15f, 0.8f, 0),
        ["Glock"] = new(Kind.Pistol, 1.0f, 0.9f, 0),
        ["DE"] = new(Kind.Pistol, 0.7f, 1.4f, 0),
        ["Ingram"] = new(Kind.Automatic, 1.2f, 0.8f, 1000),
        ["AK47"] = new(Kind.Automatic, 0.85f, 1.2f, 600),
        ["M16"] = new(Kind.Automatic, 1.0f, 1.0f, 750),
        ["Dragunov"] = new(Kind.Rifle, 0.85f, 1.3f, 0),
        ["M21"] = new(Kind.Rifle, 0.95f, 1.2f, 0),
        ["Remington"] = new(Kind.Rifle, 0.8f, 1.4f, 0),
        ["Ithaca"] = new(Kind.Shotgun, 0.9f, 1.3f, 0),
        ["Mossberg"] = new(Kind.Shotgun, 0.8f, 1.4f, 0),
        ["Winchester"] = new(Kind.Shotgun, 1.0f, 1.2f, 0),
    };

    /// <summary>The gun sound names this generator makes a shot and a reload for.</summary>
    public static IEnumerable<string> GunNames => GunsByName.Keys;

    public static float ReloadSeconds(string gun) => GunsByName.TryGetValue(gun, out var g) ? ReloadSeconds(g.Kind) : 0;

    static float ReloadSeconds(Kind k) => k switch { Kind.Pistol => 1.5f, Kind.Automatic => 2f, Kind.Rifle => 2.5f, _ => 3f };

    public static ClipDef? GunSound(string name)
    {
        foreach (var (gun, g) in GunsByName)
        {
            if (name == gun + "Shooting") return Shot(gun, g);
            if (name == gun + "Reload") return Reload(gun, g);
        }
        return null;
    }

    // ------------------------------------------------------------ shots

    static void Bang(Synth s, float t0, Gun g, Rng r, float gain)
    {
        bool shotgun = g.Kind == Kind.Shotgun, rifle = g.Kind == Kind.Rifle;
        float body = g.Kind switch { Kind.Pistol => 0.06f, Kind.Automatic => 0.05f, Kind.Rifle => 0.09f, _ => 0.11f } * g.Weight;
        float cutoff = (shotgun ? 1400 : rifle ? 2200 : 3200) * g.Pitch;
        var crackF = Biquad.HighPass(1800 * g.Pitch);
        var bodyF = Biquad.LowPass(cutoff, 0.9f);
        var sweep = Biquad.LowPass(cutoff);
        float f0 = (shotgun ? 95 : rifle ? 120 : 170) * g.Pitch, f1 = f0 * 0.35f;
        float len = body * 6 + 0.05f, ph = 0;
        s.Render(t0, len, (t, k) =>
        {
            float n = r.Float() * 2 - 1;
            float crack = crackF.Run(n) * Synth.Env(t, 0.0005f, 0.012f) * 1.4f;
            if (k % 64 == 0) sweep.Tune(MathF.Max(200, cutoff * MathF.Exp(-t / (body * 2))), 0.7f);
            float boom = sweep.Run(bodyF.Run(n)) * Synth.Env(t, 0.001f, body) * 2.2f;
            ph += (f1 + (f0 - f1) * MathF.Exp(-t / 0.03f)) / Synth.Rate;
            float thump = Synth.Sin(ph) * Synth.Env(t, 0.001f, body * 0.8f) * (shotgun ? 1.4f : 1f);
            return (crack + boom + thump) * gain;
        });
        // the echo off the ruins: rifles and shotguns ring on
        if (rifle || shotgun)
        {
            var echoF = Biquad.LowPass(700);
            s.Render(t0 + 0.06f, 0.44f, (t, _) => echoF.Run(r.Float() * 2 - 1) * Synth.Env(t, 0.015f, 0.1f) * 0.55f * gain);
        }
    }

    static ClipDef Shot(string name, Gun g)
    {
        var r = new Rng("shot/" + name);
        switch (g.Kind)
        {
            case Kind.Automatic:
            {
                float gap = 60f / g.Rpm, burst = 1.2f;
                var s = new Synth(burst + 0.35f);
                for (float t = 0; t < burst; t += gap) Bang(s, t, g, r, r.Range(0.85f, 1f));
                s.Saturate(1.5f); s.Fades(0.001f, 0.1f);
                return s.Clip();
            }
            case Kind.Pistol:
            {
                var s = new Synth(0.45f);
                Bang(s, 0, g, r, 1);
                Clack(s, 0.07f, 2600 * g.Pitch, 0.25f, r);          // the slide cycling
                s.Saturate(1.6f); s.Fades(0.001f, 0.05f);
                return s.Clip();
            }
            default:
            {
                var s = new Synth(0.5f);
                Bang(s, 0, g, r, 1);
                s.Saturate(2f); s.Fades(0.001f, 0.12f);
                return s.Clip();
            }
        }
    }

    // ------------------------------------------------------------ mechanics

    /// <summary>A metal click: a noise tick with a short ringing partial at the given pitch.</summary>
    static void Clack(Synth s, float t0, float pitch, float gain, Rng r)
    {
        var bp = Biquad.BandPass(pitch, 3);
        var lp = Biquad.LowPass(pitch * 0.4f);
        float ring = pitch * r.Range(1.3f, 1.7f);
        s.Render(t0, 0.09f, (t, _) =>
        {
            float n = r.Float() * 2 - 1;
            return (bp.Run(n) * 3 * Synth.Env(t, 0.0003f, 0.006f)
                + lp.Run(n) * 1.5f * Synth.Env(t, 0.0005f, 0.012f)
                + Synth.Sin(ring * t) * 0.3f * Synth.Env(t, 0.0003f, 0.02f)) * gain;
        });
    }

    /// <summary>Metal sliding on metal: a band of noise that rises in pitch.</summary>
    static void Slide(Synth s, float t0, float len, float pitch, Rng r, float gain)
    {
        var bp = Biquad.BandPass(pitch, 2);
        s.Render(t0, len, (t, k) =>
        {
            if (k % 32 == 0) bp.Tune(pitch * (1 + t / len * 0.8f), 2);
            float env = MathF.Sin(MathF.PI * t / len);
            return bp.Run(r.Float() * 2 - 1) * env * gain * 2;
        });
    }

    static ClipDef Reload(string name, Gun g)
    {
        var r = new Rng("reload/" + name);
        float len = ReloadSeconds(g.Kind), p = g.Pitch;
        var s = new Synth(len);
        switch (g.Kind)
        {
            case Kind.Pistol:
                Clack(s, 0.1f, 3000 * p, 0.5f, r);                    // release
                Slide(s, 0.18f, 0.18f, 1500 * p, r, 0.3f);            // magazine out
                Clack(s, 0.7f, 1700 * p, 0.9f, r);                    // magazine in
                Slide(s, 1.02f, 0.12f, 2000 * p, r, 0.35f);           // slide back
                Clack(s, 1.16f, 2400 * p, 0.8f, r);
                Clack(s, 1.26f, 2000 * p, 1f, r);                     // and home
                break;
            case Kind.Automatic:
                Clack(s, 0.12f, 2600 * p, 0.5f, r);
                Slide(s, 0.2f, 0.25f, 1200 * p, r, 0.35f);
                Clack(s, 0.95f, 1400 * p, 0.8f, r);
                Clack(s, 1.05f, 1800 * p, 1f, r);                     // seated with a slap
                Slide(s, 1.48f, 0.14f, 1800 * p, r, 0.35f);           // charging handle
                Clack(s, 1.63f, 2200 * p, 0.8f, r);
                Clack(s, 1.76f, 1700 * p, 1f, r);
                break;
            case Kind.Rifle:
                Clack(s, 0.15f, 2200 * p, 0.7f, r);                   // bolt up
                Slide(s, 0.25f, 0.22f, 1300 * p, r, 0.4f);            // bolt back
                Clack(s, 0.48f, 1900 * p, 0.8f, r);
                Clack(s, 1.05f, 3200 * p, 0.4f, r);                   // round into the breech
                Clack(s, 1.35f, 2800 * p, 0.4f, r);
                Slide(s, 1.8f, 0.2f, 1600 * p, r, 0.4f);              // bolt forward
                Clack(s, 2.02f, 1700 * p, 0.9f, r);
                Clack(s, 2.2f, 1500 * p, 1f, r);                      // and down
                break;
            default:
                for (int i = 0; i < 4; i++)                            // four shells pushed into the tube
                {
                    float t = 0.15f + i * 0.5f;
                    Slide(s, t, 0.12f, 900 * p, r, 0.3f);
                    Clack(s, t + 0.13f, 1300 * p, 0.75f, r);
                }
                Slide(s, 2.3f, 0.13f, 800 * p, r, 0.35f);             // pump back and forward
                Clack(s, 2.44f, 1100 * p, 1f, r);
                Slide(s, 2.52f, 0.1f, 1000 * p, r, 0.3f);
                Clack(s, 2.64f, 1300 * p, 1f, r);
                break;
        }
        s.Fades();
        return s.Clip(0.8f);
    }

    // ------------------------------------------------------------ zombies

    /// <summary>Groans and growls: a rough voice through shifting vowel formants, one per number.</summary>
    public static ClipDef? Zombie(int n)
    {
        if (n < 1) return null;
        var r = new Rng("zombie voice " + n);
        float len = r.Range(0.9f, 2.1f);
        var s = new Synth(len);
        float f0 = r.Range(55, 125), rise = r.Range(-0.35f, 0.3f), fry = r.Range(0.2f, 0.8f);
        int growls = 1 + n % 3;
        // vowels as formant pairs (F1, F2): "aa", "oo", "uh", "ah-oh"
        float[][] vowels = { new[] { 750f, 1150f }, new[] { 380f, 800f }, new[] { 600f, 1000f }, new[] { 520f, 900f } };
        var va = vowels[n % 4];
        var vb = vowels[(n / 4 + 1) % 4];
        var f1 = Biquad.BandPass(va[0], 1.8f);
        var f2 = Biquad.BandPass(va[1], 2.5f);
        var f3 = Biquad.BandPass(2500, 4);
        var chest = Biquad.LowPass(400);
        var dull = Biquad.LowPass(3200);
        var breath = Biquad.BandPass(1400, 0.8f);
        var wobble = Biquad.LowPass(40);
        float ph = 0;
        s.Render(0, len, (t, k) =>
        {
            float u = t / len;
            if (k % 64 == 0)
            {
                float mix = 0.5f - 0.5f * MathF.Cos(MathF.PI * u);
                f1.Tune(va[0] + (vb[0] - va[0]) * mix, 1.8f);
                f2.Tune(va[1] + (vb[1] - va[1]) * mix, 2.5f);
            }
            // pitch: a slow contour with wobble, and the irregular pulses of a ruined throat
            float jitter = wobble.Run(r.Float() * 2 - 1) * 3;
            float pitch = f0 * (1 + rise * MathF.Sin(MathF.PI * u) + 0.04f * MathF.Sin(t * 37) + jitter * 0.15f);
            ph += pitch / Synth.Rate;
            float pulse = Synth.Saw(ph) * 0.6f + Synth.Square(ph, 0.3f) * 0.4f;
            float am = 1 - fry * (0.5f + 0.5f * MathF.Sin(t * MathF.Tau * (28 + 10 * jitter)));
            float src = pulse * am + (r.Float() * 2 - 1) * 0.1f;
            float v = f1.Run(src) * 1.6f + f2.Run(src) * 0.9f + f3.Run(src) * 0.25f + chest.Run(src) * 0.5f
                + breath.Run(r.Float() * 2 - 1) * 0.15f;
            v = dull.Run(v);
            float env = MathF.Min(1, t / 0.12f) * MathF.Min(1, (len - t) / 0.3f);
            env *= 0.7f + 0.3f * MathF.Abs(MathF.Sin(MathF.PI * u * growls));
            return v * env;
        });
        s.Saturate(2.5f);
        s.Fades(0.01f, 0.05f);
        return s.Clip(0.85f);
    }

    // ------------------------------------------------------------ interface

    public static ClipDef? Ui(string name)
    {
        var r = new Rng("ui/" + name);
        switch (name)
        {
            case "click":
            {
                var s = new Synth(0.06f);
                var bp = Biquad.BandPass(2400, 2);
                s.Render(0, 0.06f, (t, _) => bp.Run(r.Float() * 2 - 1) * Synth.Env(t, 0.0003f, 0.004f) * 4
                    + Synth.Sin(1800 * t) * Synth.Env(t, 0.0005f, 0.01f) * 0.6f);
                s.Fades(0.0005f, 0.01f);
                return s.Clip(0.7f);
            }
            case "door":
            {
                var s = new Synth(1.3f);
                var bp = Biquad.BandPass(700, 4);
                float ph = 0;
                // a rusty hinge: stick-slip pulses at a wandering pitch
                s.Render(0.02f, 0.75f, (t, _) =>
                {
                    float f = 380 + 160 * MathF.Sin(t * 4.2f) + 60 * MathF.Sin(t * 13);
                    ph += f / Synth.Rate;
                    float stick = MathF.Pow(MathF.Max(0, Synth.Saw(ph * 0.25f)), 6);
                    return bp.Run(Synth.Saw(ph) * stick + (r.Float() - 0.5f) * 0.1f) * MathF.Sin(MathF.PI * t / 0.75f) * 2;
                });
                var lp = Biquad.LowPass(300);
                s.Render(0.82f, 0.45f, (t, _) => (Synth.Sin((70 - 30 * t) * t) * 1.2f + lp.Run(r.Float() * 2 - 1) * 1.5f) * Synth.Env(t, 0.002f, 0.09f));
                s.Reverb(0.25f, 0.7f);
                s.Fades(0.002f, 0.05f);
                return s.Clip(0.8f);
            }
            case "hit":
            {
                var s = new Synth(0.3f);
                var lp = Biquad.LowPass(900, 1.2f);
                float ph = 0;
                s.Render(0, 0.3f, (t, _) =>
                {
                    ph += (50 + 90 * MathF.Exp(-t / 0.03f)) / Synth.Rate;
                    return Synth.Sin(ph) * Synth.Env(t, 0.001f, 0.07f) + lp.Run(r.Float() * 2 - 1) * Synth.Env(t, 0.001f, 0.04f) * 1.5f;
                });
                s.Saturate(1.5f); s.Fades(0.001f, 0.03f);
                return s.Clip(0.85f);
            }
            case "award":
            {
                var s = new Synth(1.6f);
                float[] notes = { 72, 76, 79, 84 };
                for (int i = 0; i < notes.Length; i++)
                {
                    float f = Synth.Midi(notes[i]);
                    s.Render(i * 0.11f, 1.6f - i * 0.11f, (t, _) =>
                        (Synth.Sin(f * t) + 0.4f * Synth.Sin(f * 2.76f * t) * MathF.Exp(-t / 0.15f) + 0.2f * Synth.Sin(f * 5.4f * t) * MathF.Exp(-t / 0.06f))
                        * Synth.Env(t, 0.002f, 0.45f) * 0.5f);
                }
                s.Reverb(0.3f, 0.75f);
                s.Fades(0.001f, 0.1f);
                return s.Clip(0.8f);
            }
        }
        return null;
    }
}
