/*
 * Synthesises the game's sound clips from cue names alone, with no recorded audio. Names drops the
 * cues that get no clip, and Make picks a recipe for a name, by exact match first and then by
 * parts of the name. A recipe creates a Synth of fixed length, layers tones and noise on it and
 * returns the samples from Finish. Many recipes take a pitch factor that Shift derives from the
 * name, and Music draws its melody from a fixed seed, so the choices repeat from run to run.
 */
namespace Quillmarrow.Tools.SoundGen;

/// <summary>
/// One clip per game cue, named exactly as the game names the cue, and the four music loops. Each cue is
/// drawn from a family of sounds by what it is (a click, a machine's hum, a voice, a door ...); cues of one
/// family differ in pitch so that stations can be told apart by ear.
/// </summary>
internal static class GameCues
{
    public const int SampleRate = Cues.SampleRate;

    /// <summary>Cue names that never play a clip of their own.</summary>
    private static readonly HashSet<string> Silent = new(StringComparer.Ordinal)
    {
        "None", "Sound_click_button", "Sound_ECG_full", "Sound_CDFI_full", "Sound_injection_machine_full",
    };

    /// <summary>
    /// In these tables a pair is a multiple of the tone's pitch and its strength: Soft at 440 Hz
    /// adds 880 Hz at a quarter of the strength. The uneven multiples in Chime give a metallic
    /// ring.
    /// </summary>
    private static readonly (float, float)[] Pure = [(1, 1)];
    private static readonly (float, float)[] Soft = [(1, 1), (2, 0.25f), (3, 0.08f)];
    private static readonly (float, float)[] Bell = [(1, 1), (2, 0.4f), (3, 0.2f), (4.2f, 0.12f)];
    private static readonly (float, float)[] Chime = [(1, 1), (2.76f, 0.35f), (5.4f, 0.12f)];
    private static readonly (float, float)[] Reed = [(1, 1), (2, 0.6f), (3, 0.4f), (4, 0.25f), (5, 0.15f), (6, 0.1f)];
    private static readonly (float, float)[] Hum = [(1, 1), (2, 0.5f), (3, 0.35f), (5, 0.1f)];

    /// <summary>The clip names to write, in the game's cue order.</summary>
    public static IEnumerable<string> Names(IEnumerable<string> cueNames) => cueNames.Where(n => !Silent.Contains(n));

    /// <summary>The samples of one cue.</summary>
    public static float[] Make(string name)
    {
        // Worked out for any name, though only some recipes use it; the music, siren and weather
        // noise, for example, keep fixed pitches.
        var shift = Shift(name);
        // The first matching arm wins, so the order matters. Sound_keyboard must stand before the
        // test for "key", or it would become a coin; a name with both "door" and "close" becomes a
        // closing door, not a pop. Unknown names end in the default pop, so a new cue still gets a
        // clip.
        return name switch
        {
            "Music_map" => Music([0, 4, 7, 9], 392, 100, 0),
            "Music_gameplay" => Music([0, 2, 4, 7], 440, 120, 1),
            "Music_gameplay2" => Music([0, 3, 5, 7], 415, 126, 2),
            "Music_gameplay3" => Music([0, 4, 5, 9], 466, 132, 3),
            "Sound_gamewin" or "Sound_winminigame" or "Achievement_Game_Cartoon" => Fanfare(shift),
            "Sound_gamelose" => Descending(),
            "Sound_break_heart" => BreakHeart(),
            "Sound_heart" => HeartBeat(),
            "Siren_red_lamp" => Siren(),
            "Sound_fireworks" => Fireworks(),
            "Weather_Rain_loop" => Rain(0.9f),
            "Weather_Snow_loop" => Rain(0.97f),
            "Weather_Thunder_random" => Thunder(),
            "Weather_Sunshine_loop" or "Weather_Sun_random" or "demo_smile_flex_sun" or "Sound_BlingSound" => Sparkle(1568 * shift),
            "Sound_keyboard" => Ticks(6, 0.06f, 2400),
            "Sound_time_clock" or "Sound_Counting" or "Sound_circle_running_out_time" => Ticks(4, 0.25f, 1500 * shift),
            "Sound_random_cough" => Cough(),
            "Sound_Not_Condition" or "Sound_red_light" => Buzz(220),
            _ when name.StartsWith("Sound_Boy_", StringComparison.Ordinal) || name.StartsWith("Sound_Girl_", StringComparison.Ordinal) => Voice(name),
            _ when name.Contains("steps", StringComparison.Ordinal) || name == "Patiend_riding" => Steps(shift),
            _ when name.Contains("working", StringComparison.OrdinalIgnoreCase) || name is "Weather_machine" or "Sound_bed" or "Sound_green_energy" or "Car_engine" => Machine(110 * shift),
            _ when name.Contains("door", StringComparison.OrdinalIgnoreCase) || name.Contains("Door_", StringComparison.Ordinal) || name == "Car_leaving" => Door(name.Contains("close", StringComparison.OrdinalIgnoreCase)),
            _ when name.Contains("gem", StringComparison.OrdinalIgnoreCase) => Sparkle(1319 * shift),
            _ when name.Contains("coin", StringComparison.OrdinalIgnoreCase) || name.Contains("key", StringComparison.OrdinalIgnoreCase) => Coin(shift),
            _ when name.Contains("start", StringComparison.OrdinalIgnoreCase) || name.Contains("rise_up", StringComparison.Ordinal) || name.Contains("appear", StringComparison.Ordinal) || name.Contains("Load", StringComparison.Ordinal) => Rise(shift),
            _ when name.Contains("end", StringComparison.OrdinalIgnoreCase) || name.Contains("full", StringComparison.Ordinal) || name.Contains("download", StringComparison.Ordinal) || name.Contains("green", StringComparison.Ordinal) || name.Contains("Congrat", StringComparison.OrdinalIgnoreCase) => Ding(shift),
            _ when name.Contains("close", StringComparison.Ordinal) => Pop(520 * shift, 240 * shift, 0.09f),
            _ => Pop(950 * shift, 480 * shift, 0.07f),
        };
    }

    /// <summary>A pitch factor between 0.8 and 1.25 from the name, the same on every run.</summary>
    private static float Shift(string name)
    {
        // A hash of its own, because string.GetHashCode differs between runs of the program and
        // would change the pitches.
        var hash = 17;
        foreach (var ch in name) hash = unchecked(hash * 31 + ch);
        // The mask keeps the low byte, 0 to 255 even when the hash has wrapped to a negative
        // number. For the name "A" the hash is 17 * 31 + 65 = 592, the low byte 80 and the factor
        // about 0.94.
        return 0.8f + (hash & 0xFF) / 255f * 0.45f;
    }

    /// <summary>
    /// The decay scales with the length, so a longer pop also fades more slowly; the noise at the
    /// start adds the click.
    /// </summary>
    private static float[] Pop(float from, float to, float length)
    {
        var s = new Synth(SampleRate, length);
        s.Tone(0, length, from, to, 1, 0.002f, length / 4, Soft);
        s.Noise(0, 0.012f, 0.12f, 0.001f, 0.004f, 0.5f);
        return s.Finish(0.7f);
    }

    /// <summary>
    /// The second note, a fourth higher, enters at 0.07 s while the first still sounds until 0.12
    /// s.
    /// </summary>
    private static float[] Coin(float shift)
    {
        var s = new Synth(SampleRate, 0.42f);
        s.Tone(0, 0.12f, 1976 * shift, 1976 * shift, 0.7f, 0.002f, 0.05f, Bell);
        s.Tone(0.07f, 0.35f, 2637 * shift, 2637 * shift, 1, 0.002f, 0.11f, Bell);
        return s.Finish(0.6f);
    }

    /// <summary>
    /// The steps are ratios of a major chord running on into the next octave. Later notes start
    /// later but are shortened to match, so they end together at 0.55 s.
    /// </summary>
    private static float[] Sparkle(float root)
    {
        var s = new Synth(SampleRate, 0.6f);
        float[] steps = [1f, 1.26f, 1.5f, 2f, 2.52f];
        for (var i = 0; i < steps.Length; i++)
            s.Tone(i * 0.05f, 0.55f - i * 0.05f, root * steps[i], root * steps[i], 1 - i * 0.1f, 0.003f, 0.09f, Chime, vibratoHz: 14, vibratoDepth: 0.004f);
        return s.Finish(0.55f);
    }

    /// <summary>
    /// Three overlapping notes lead into a chord at 0.36 s that lasts to the clip's end. The test
    /// for 1047 uses the pitch before shifting, so the top note stays loudest whatever the factor.
    /// </summary>
    private static float[] Fanfare(float shift)
    {
        var s = new Synth(SampleRate, 1.2f);
        float[] run = [523, 659, 784];
        for (var i = 0; i < run.Length; i++) s.Tone(i * 0.12f, 0.15f, run[i] * shift, run[i] * shift, 0.8f, 0.01f, 0.12f, Reed);
        foreach (var note in (float[])[1047, 784, 659])
            s.Tone(0.36f, 0.84f, note * shift, note * shift, note == 1047 ? 0.9f : 0.45f, 0.02f, 0.4f, Reed, vibratoHz: 5.5f, vibratoDepth: 0.003f);
        return s.Finish(0.7f);
    }

    /// <summary>
    /// The last note starts at 0.66 s, where a fourth step of 0.22 s would fall, and sags from 494
    /// to 440 Hz.
    /// </summary>
    private static float[] Descending()
    {
        var s = new Synth(SampleRate, 1.2f);
        float[] tune = [784, 659, 523];
        for (var i = 0; i < tune.Length; i++) s.Tone(i * 0.22f, 0.26f, tune[i], tune[i], 0.8f, 0.02f, 0.18f, Soft);
        s.Tone(0.66f, 0.54f, 494, 440, 0.9f, 0.02f, 0.3f, Soft, vibratoHz: 4, vibratoDepth: 0.006f);
        return s.Finish(0.6f);
    }

    /// <summary>
    /// A burst of noise for the crack, then a tone that falls a full octave.
    /// </summary>
    private static float[] BreakHeart()
    {
        var s = new Synth(SampleRate, 0.7f);
        s.Noise(0, 0.08f, 0.8f, 0.001f, 0.02f, 0.3f);
        s.Tone(0.05f, 0.65f, 660, 330, 1, 0.005f, 0.25f, Soft);
        return s.Finish(0.65f);
    }

    /// <summary>
    /// Two low thumps 0.18 s apart, the second weaker, under a faint chime.
    /// </summary>
    private static float[] HeartBeat()
    {
        var s = new Synth(SampleRate, 0.5f);
        s.Tone(0, 0.12f, 90, 60, 1, 0.003f, 0.04f, Pure);
        s.Tone(0.18f, 0.12f, 85, 55, 0.8f, 0.003f, 0.04f, Pure);
        s.Tone(0, 0.5f, 1319, 1319, 0.15f, 0.003f, 0.12f, Chime);
        return s.Finish(0.7f);
    }

    /// <summary>
    /// Four tones of 0.3 s fill the clip exactly, alternating 880 and 660 Hz without a glide.
    /// </summary>
    private static float[] Siren()
    {
        var s = new Synth(SampleRate, 1.2f);
        for (var i = 0; i < 4; i++) s.Tone(i * 0.3f, 0.3f, i % 2 == 0 ? 880 : 660, i % 2 == 0 ? 880 : 660, 0.8f, 0.01f, 1f, Soft);
        return s.Finish(0.45f);
    }

    /// <summary>
    /// A shot is a whistle rising two octaves in 0.2 s, then noise and a chime at the moment it
    /// ends: the bursts fall at 0.2, 0.5 and 0.75 s.
    /// </summary>
    private static float[] Fireworks()
    {
        var s = new Synth(SampleRate, 1.1f);
        foreach (var at in (float[])[0, 0.3f, 0.55f])
        {
            s.Tone(at, 0.2f, 400, 1600, 0.4f, 0.01f, 0.1f, Pure);
            s.Noise(at + 0.2f, 0.4f, 1, 0.001f, 0.1f, 0.4f);
            s.Tone(at + 0.2f, 0.4f, 2093, 2093, 0.25f, 0.002f, 0.12f, Chime);
        }
        return s.Finish(0.6f);
    }

    /// <summary>
    /// The decay of 100 s is far longer than the clip, so the noise holds its level instead of
    /// dying away.
    /// </summary>
    private static float[] Rain(float smoothing)
    {
        var s = new Synth(SampleRate, 2f);
        s.Noise(0, 2f, 1, 0.05f, 100, smoothing);
        return s.Finish(0.3f);
    }

    /// <summary>
    /// Unlike the rain, this noise fades, over a sinking low tone that carries the rumble.
    /// </summary>
    private static float[] Thunder()
    {
        var s = new Synth(SampleRate, 1.6f);
        s.Noise(0, 1.6f, 1, 0.02f, 0.5f, 0.97f);
        s.Tone(0, 1.6f, 55, 40, 0.6f, 0.02f, 0.5f, Pure);
        return s.Finish(0.6f);
    }

    /// <summary>
    /// The extra 0.05 s makes room for the last tick: 4 ticks with a gap of 0.25 s start at 0 to
    /// 0.75 s in a clip of 1.05 s.
    /// </summary>
    private static float[] Ticks(int count, float gap, float pitch)
    {
        var s = new Synth(SampleRate, count * gap + 0.05f);
        for (var i = 0; i < count; i++)
        {
            s.Tone(i * gap, 0.05f, pitch, pitch * 0.85f, 0.6f, 0.001f, 0.006f, Pure);
            s.Tone(i * gap, 0.05f, pitch * 0.4f, pitch * 0.38f, 1, 0.001f, 0.012f, Soft);
        }
        return s.Finish(0.55f);
    }

    /// <summary>
    /// Two bursts of noise, with a voiced tone under the first only.
    /// </summary>
    private static float[] Cough()
    {
        var s = new Synth(SampleRate, 0.45f);
        s.Noise(0, 0.15f, 1, 0.005f, 0.05f, 0.6f);
        s.Noise(0.22f, 0.15f, 0.8f, 0.005f, 0.05f, 0.6f);
        s.Tone(0, 0.15f, 180, 140, 0.3f, 0.005f, 0.05f, Reed);
        return s.Finish(0.5f);
    }

    /// <summary>
    /// Two flat tones parted by 0.03 s of silence, the second a tenth lower: 220 Hz, then 198 Hz.
    /// </summary>
    private static float[] Buzz(float pitch)
    {
        var s = new Synth(SampleRate, 0.35f);
        s.Tone(0, 0.15f, pitch, pitch, 1, 0.005f, 1, Reed);
        s.Tone(0.18f, 0.15f, pitch * 0.9f, pitch * 0.9f, 1, 0.005f, 1, Reed);
        return s.Finish(0.45f);
    }

    /// <summary>A short "oh!": a voiced glide, higher for girls and the young, lower for the old; red cues fall, yellow ones rise.</summary>
    private static float[] Voice(string name)
    {
        // The factors multiply: a young girl starts at 330 * 1.3 = 429 Hz, an old boy at 200 * 0.8
        // = 160 Hz.
        var pitch = name.Contains("Girl", StringComparison.Ordinal) ? 330f : 200f;
        if (name.Contains("young", StringComparison.Ordinal)) pitch *= 1.3f;
        if (name.Contains("old", StringComparison.Ordinal)) pitch *= 0.8f;
        // Only the ending "red" makes the voice fall; any other ending rises.
        var angry = name.EndsWith("red", StringComparison.Ordinal);
        var s = new Synth(SampleRate, 0.45f);
        s.Tone(0, 0.45f, pitch, angry ? pitch * 0.75f : pitch * 1.3f, 1, 0.03f, 0.3f, Reed, vibratoHz: 6, vibratoDepth: 0.02f);
        return s.Finish(0.55f);
    }

    /// <summary>
    /// The footfalls are 0.3 s apart in a clip of 0.6 s, so a repeated clip keeps an even pace.
    /// </summary>
    private static float[] Steps(float shift)
    {
        var s = new Synth(SampleRate, 0.6f);
        foreach (var at in (float[])[0, 0.3f])
        {
            s.Tone(at, 0.09f, 150 * shift, 90 * shift, 1, 0.002f, 0.02f, Pure);
            s.Noise(at, 0.06f, 0.5f, 0.001f, 0.012f, 0.85f);
        }
        return s.Finish(0.4f);
    }

    /// <summary>A steady hum with a soft pulse; it starts and ends at the same level, so it loops without a jump.</summary>
    private static float[] Machine(float pitch)
    {
        // The wobble of 2.5 Hz completes exactly 4 cycles in 1.6 s; another length or rate could
        // break the loop. The decay of 1000 s keeps the level flat.
        var s = new Synth(SampleRate, 1.6f);
        s.Tone(0, 1.6f, pitch, pitch, 1, 0.005f, 1000, Hum, vibratoHz: 2.5f, vibratoDepth: 0.01f);
        s.Noise(0, 1.6f, 0.15f, 0.005f, 1000, 0.9f);
        return s.Finish(0.35f);
    }

    /// <summary>
    /// Closing swells slowly and thumps at 0.35 s; opening thumps at once and then fades.
    /// </summary>
    private static float[] Door(bool closing)
    {
        var s = new Synth(SampleRate, 0.5f);
        s.Noise(0, 0.4f, 0.6f, closing ? 0.15f : 0.01f, 0.15f, 0.92f);
        s.Tone(closing ? 0.35f : 0, 0.12f, 120, 80, 1, 0.002f, 0.04f, Pure);
        return s.Finish(0.5f);
    }

    private static float[] Rise(float shift)
    {
        var s = new Synth(SampleRate, 0.3f);
        s.Tone(0, 0.3f, 440 * shift, 880 * shift, 1, 0.005f, 0.12f, Soft);
        return s.Finish(0.6f);
    }

    /// <summary>
    /// The quieter second tone lies a fifth above the first and dies away sooner.
    /// </summary>
    private static float[] Ding(float shift)
    {
        var s = new Synth(SampleRate, 0.8f);
        s.Tone(0, 0.8f, 1568 * shift, 1568 * shift, 1, 0.002f, 0.28f, Chime);
        s.Tone(0, 0.8f, 2349 * shift, 2349 * shift, 0.25f, 0.002f, 0.16f, Pure);
        return s.Finish(0.6f);
    }

    /// <summary>
    /// A light eight-bar loop: a plucked melody over a soft bass, quieter than the effects. The chord
    /// steps (semitones above the root) and the tempo make each hospital's loop its own.
    /// </summary>
    private static float[] Music(int[] chord, float root, int bpm, int seed)
    {
        var beat = 60f / bpm;
        var bars = 8;
        // Eight bars of four beats: at 100 bpm a beat is 0.6 s and the loop 19.2 s.
        var length = bars * 4 * beat;
        var s = new Synth(SampleRate, length);
        int[] scale = [0, 2, 4, 5, 7, 9, 11, 12];
        // The tune depends on the order of the draws: a rest uses one and a note two, so an added
        // or moved draw changes what follows.
        var pick = new Random(seed);                       // the same tune on every run
        for (var bar = 0; bar < bars; bar++)
        {
            // The chord list repeats when it is shorter than the loop, so four steps are played
            // twice.
            var step = chord[bar % chord.Length];
            // Two octaves below the root, moved up by the chord step: a root of 392 Hz gives 98 Hz
            // at step 0.
            var bass = root / 4 * Semitones(step);
            s.Tone(bar * 4 * beat, 4 * beat, bass, bass, 0.6f, 0.02f, 1.2f, Soft);
            for (var b = 0; b < 8; b++)
            {
                if (pick.Next(5) == 0) continue;           // a rest now and then
                // The scale is counted from the current chord step, not from the root, so the
                // melody moves with the bass.
                var note = root * Semitones(step + scale[pick.Next(scale.Length)]);
                // Slots are half a beat long: slot 3 of bar 1 at 100 bpm starts at (4 + 1.5) * 0.6
                // = 3.3 s.
                s.Tone((bar * 4 + b * 0.5f) * beat, beat * 0.5f, note, note, 0.35f, 0.005f, 0.12f, Bell);
            }
        }
        return s.Finish(0.4f);
    }

    /// <summary>
    /// Frequency ratio for n semitones: 0 gives 1, 7 about 1.498 and 12 exactly an octave, 2.
    /// </summary>
    private static float Semitones(int n) => MathF.Pow(2, n / 12f);
}
