namespace Quillmarrow.Tools.SoundGen;

/// <summary>
/// A small additive synthesiser: notes are sums of sine partials under an attack/decay envelope,
/// mixed into one buffer at a start time. Enough for soft, cheerful cues.
/// </summary>
internal sealed class Synth(int sampleRate, float seconds)
{
    private readonly float[] buffer = new float[(int)(sampleRate * seconds)];
    private readonly Random noise = new(7);          // the same cues on every run

    public int SampleRate => sampleRate;

    /// <summary>
    /// Adds a tone from <paramref name="startHz"/> gliding to <paramref name="endHz"/>, with partials at
    /// multiples of the pitch and their weights, rising over <paramref name="attack"/> s and fading
    /// exponentially (<paramref name="decay"/> s to about a third).
    /// </summary>
    public void Tone(float at, float length, float startHz, float endHz, float volume, float attack, float decay,
        ReadOnlySpan<(float Multiple, float Weight)> partials, float vibratoHz = 0, float vibratoDepth = 0)
    {
        var start = (int)(at * sampleRate);
        var count = (int)(length * sampleRate);
        var phase = new double[partials.Length];
        for (var i = 0; i < count && start + i < buffer.Length; i++)
        {
            var t = (float)i / sampleRate;
            var progress = t / length;
            var pitch = startHz * MathF.Pow(endHz / startHz, progress);
            if (vibratoDepth > 0) pitch *= 1 + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * t);
            var envelope = Envelope(t, length, attack, decay);
            var sample = 0f;
            for (var p = 0; p < partials.Length; p++)
            {
                phase[p] += Math.Tau * pitch * partials[p].Multiple / sampleRate;
                sample += partials[p].Weight * (float)Math.Sin(phase[p]);
            }
            buffer[start + i] += sample * envelope * volume;
        }
    }

    /// <summary>Adds soft noise, smoothed to take the hiss off (<paramref name="smoothing"/> 0..1, higher is duller).</summary>
    public void Noise(float at, float length, float volume, float attack, float decay, float smoothing)
    {
        var start = (int)(at * sampleRate);
        var count = (int)(length * sampleRate);
        var smooth = 0f;
        for (var i = 0; i < count && start + i < buffer.Length; i++)
        {
            var t = (float)i / sampleRate;
            smooth = smooth * smoothing + (noise.NextSingle() * 2 - 1) * (1 - smoothing);
            buffer[start + i] += smooth * Envelope(t, length, attack, decay) * volume;
        }
    }

    /// <summary>The finished cue: peak set to <paramref name="peak"/>, ends faded so it never clicks.</summary>
    public float[] Finish(float peak)
    {
        var loudest = buffer.Max(MathF.Abs);
        if (loudest > 0)
            for (var i = 0; i < buffer.Length; i++) buffer[i] *= peak / loudest;
        var fade = Math.Min(buffer.Length / 4, sampleRate / 200);        // 5 ms
        for (var i = 0; i < fade; i++)
        {
            buffer[i] *= (float)i / fade;
            buffer[^(i + 1)] *= (float)i / fade;
        }
        return buffer;
    }

    private static float Envelope(float t, float length, float attack, float decay)
    {
        var rise = attack > 0 ? MathF.Min(1, t / attack) : 1;
        var fall = MathF.Exp(-MathF.Max(0, t - attack) / MathF.Max(decay, 1e-4f));
        var tail = MathF.Min(1, (length - t) / 0.01f);                   // last 10 ms fade out
        return rise * fall * MathF.Max(tail, 0);
    }
}
