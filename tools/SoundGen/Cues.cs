namespace Quillmarrow.Tools.SoundGen;

/// <summary>The game's sound cues, each named as the game plays it and made from a few tones.</summary>
internal static class Cues
{
    public const int SampleRate = 22050;

    private static readonly (float, float)[] Pure = [(1, 1)];
    private static readonly (float, float)[] Soft = [(1, 1), (2, 0.25f), (3, 0.08f)];
    private static readonly (float, float)[] Bell = [(1, 1), (2, 0.4f), (3, 0.2f), (4.2f, 0.12f)];
    private static readonly (float, float)[] Chime = [(1, 1), (2.76f, 0.35f), (5.4f, 0.12f)];
    private static readonly (float, float)[] Brass = [(1, 1), (2, 0.5f), (3, 0.3f), (4, 0.15f), (5, 0.08f)];

    public static IReadOnlyList<(string File, Func<float[]> Make)> All { get; } =
    [
        ("click.wav", Click),
        ("close.wav", Close),
        ("coin.wav", Coin),
        ("gem.wav", Gem),
        ("win.wav", Win),
        ("lose.wav", Lose),
        ("footstep.wav", Footstep),
        ("ding.wav", Ding),
        ("tick.wav", Tick),
    ];

    /// <summary>A short bright pop: a quick downward blip.</summary>
    private static float[] Click()
    {
        var s = new Synth(SampleRate, 0.07f);
        s.Tone(0, 0.07f, 950, 480, 1, 0.002f, 0.018f, Soft);
        s.Noise(0, 0.012f, 0.15f, 0.001f, 0.004f, 0.5f);
        return s.Finish(0.7f);
    }

    /// <summary>The same pop, lower and rounder: a popup closing.</summary>
    private static float[] Close()
    {
        var s = new Synth(SampleRate, 0.09f);
        s.Tone(0, 0.09f, 520, 240, 1, 0.003f, 0.025f, Soft);
        return s.Finish(0.7f);
    }

    /// <summary>Two bright bell notes a fourth apart.</summary>
    private static float[] Coin()
    {
        var s = new Synth(SampleRate, 0.45f);
        s.Tone(0, 0.12f, 1976, 1976, 0.7f, 0.002f, 0.05f, Bell);
        s.Tone(0.07f, 0.38f, 2637, 2637, 1, 0.002f, 0.12f, Bell);
        return s.Finish(0.65f);
    }

    /// <summary>A quick glittering run up a major chord, each note shimmering.</summary>
    private static float[] Gem()
    {
        float[] notes = [1047, 1319, 1568, 2093, 2637, 3136];
        var s = new Synth(SampleRate, 0.6f);
        for (var i = 0; i < notes.Length; i++)
            s.Tone(i * 0.045f, 0.6f - i * 0.045f, notes[i], notes[i], 1 - i * 0.08f, 0.003f, 0.09f, Chime, vibratoHz: 14, vibratoDepth: 0.004f);
        return s.Finish(0.6f);
    }

    /// <summary>A rising fanfare: four notes up to a held major chord.</summary>
    private static float[] Win()
    {
        var s = new Synth(SampleRate, 1.3f);
        float[] run = [523, 659, 784];
        for (var i = 0; i < run.Length; i++) s.Tone(i * 0.13f, 0.16f, run[i], run[i], 0.8f, 0.01f, 0.12f, Brass);
        foreach (var note in (float[])[1047, 784, 659, 523])
            s.Tone(0.39f, 0.9f, note, note, note == 1047 ? 0.9f : 0.45f, 0.02f, 0.45f, Brass, vibratoHz: 5.5f, vibratoDepth: 0.003f);
        return s.Finish(0.7f);
    }

    /// <summary>A gentle descending tune ending on a low note that sags a little.</summary>
    private static float[] Lose()
    {
        var s = new Synth(SampleRate, 1.2f);
        float[] tune = [784, 659, 523];
        for (var i = 0; i < tune.Length; i++) s.Tone(i * 0.22f, 0.26f, tune[i], tune[i], 0.8f, 0.02f, 0.18f, Soft);
        s.Tone(0.66f, 0.54f, 494, 466, 0.9f, 0.02f, 0.3f, Soft, vibratoHz: 4, vibratoDepth: 0.006f);
        return s.Finish(0.6f);
    }

    /// <summary>A soft, dull tap: low thump under muffled noise.</summary>
    private static float[] Footstep()
    {
        var s = new Synth(SampleRate, 0.09f);
        s.Tone(0, 0.09f, 150, 90, 1, 0.002f, 0.02f, Pure);
        s.Noise(0, 0.06f, 0.5f, 0.001f, 0.012f, 0.85f);
        return s.Finish(0.45f);
    }

    /// <summary>A clear bell when a machine finishes its work.</summary>
    private static float[] Ding()
    {
        var s = new Synth(SampleRate, 0.9f);
        s.Tone(0, 0.9f, 1568, 1568, 1, 0.002f, 0.3f, Chime);
        s.Tone(0, 0.9f, 2349, 2349, 0.25f, 0.002f, 0.18f, Pure);
        return s.Finish(0.65f);
    }

    /// <summary>A short woody tick for the last ten seconds of a level.</summary>
    private static float[] Tick()
    {
        var s = new Synth(SampleRate, 0.05f);
        s.Tone(0, 0.05f, 1800, 1500, 0.6f, 0.001f, 0.006f, Pure);
        s.Tone(0, 0.05f, 720, 680, 1, 0.001f, 0.012f, Soft);
        return s.Finish(0.6f);
    }
}
