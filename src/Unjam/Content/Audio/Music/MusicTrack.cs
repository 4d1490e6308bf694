using static SoundShaping;

/// <summary>
/// Arranges the score for the band and renders it into one seamless 32-second loop of 16-bit samples. Equal
/// notes render once; notes render side by side, then the loop is mixed a block at a time on the worker
/// threads, twice: once to measure its level, once to write it at that level (every sample still sums its
/// notes in arrangement order, so the result is the same on every run).
/// </summary>
internal static class MusicTrack
{
    private const float TargetRms = 0.055f;
    private const float PeakCeiling = 0.6f;

    public static short[] Render()
    {
        var (mix, gain) = Mix();
        return mix.ToPcm16(gain);
    }

    /// <summary>The loop's mix before its level is set, and the gain that sets it.</summary>
    public static (LoopMix Mix, float Gain) Mix()
    {
        var beat = Samples(MusicScore.SecondsPerBeat);
        var arrangement = Arrange(beat);
        var keys = arrangement.Select(n => n.Key).Distinct().ToArray();
        var rendered = new float[keys.Length][];
        Parallel.For(0, keys.Length, i => rendered[i] = keys[i].Render());
        var samplesOf = new Dictionary<MusicNoteKey, float[]>(keys.Length);
        for (var i = 0; i < keys.Length; i++)
        {
            samplesOf[keys[i]] = rendered[i];
        }

        var bar = beat * MusicScore.BeatsPerBar;
        var parts = arrangement.Select(n => (n.Start, samplesOf[n.Key], n.Gain)).ToArray();
        var mix = new LoopMix(bar * MusicScore.BarCount, parts);
        var (rms, peak) = mix.Levels();
        return (mix, MathF.Min(TargetRms / rms, PeakCeiling / peak));
    }

    /// <summary>Every note of the piece: pad, off-beat plucks, bass, drums per bar, then the melody.</summary>
    private static List<ScheduledNote> Arrange(int beat)
    {
        var notes = new List<ScheduledNote>();
        void Play(float beats, float gain, MusicNoteKey key) => notes.Add(new ScheduledNote((int)MathF.Round(beats * beat), key, gain));
        var barSeconds = MusicScore.SecondsPerBeat * MusicScore.BeatsPerBar;
        var longBass = 0.9f * MusicScore.SecondsPerBeat;
        var shortBass = 0.4f * MusicScore.SecondsPerBeat;

        for (var b = 0; b < MusicScore.BarCount; b++)
        {
            var chord = MusicScore.Bars[b];
            float top = b * MusicScore.BeatsPerBar;
            foreach (var pitch in (ReadOnlySpan<int>)[chord.Low, chord.Middle, chord.High])
            {
                Play(top, 0.045f, new(MusicInstrument.Pad, pitch - 12, barSeconds));
                for (var offBeat = 0.5f; offBeat < MusicScore.BeatsPerBar; offBeat++)
                {
                    Play(top + offBeat, 0.07f, new(MusicInstrument.Pluck, pitch));
                }
            }
            Play(top, 0.3f, new(MusicInstrument.Bass, chord.Root, longBass));
            Play(top + 1.5f, 0.26f, new(MusicInstrument.Bass, chord.Root, shortBass));
            Play(top + 2, 0.28f, new(MusicInstrument.Bass, chord.Root + 7, longBass));
            Play(top + 3.5f, 0.22f, new(MusicInstrument.Bass, chord.Root + 12, shortBass));
            Play(top, 0.5f, new(MusicInstrument.Kick));
            Play(top + 2, 0.45f, new(MusicInstrument.Kick));
            Play(top + 1, 0.14f, new(MusicInstrument.Snap, Seed: (uint)(100 + (b % 2))));
            Play(top + 3, 0.14f, new(MusicInstrument.Snap, Seed: (uint)(100 + ((b + 1) % 2))));
            for (var eighth = 0; eighth < MusicScore.BeatsPerBar * 2; eighth++)
            {
                // Four shaker variants in turn, so the ticks do not sound machine-copied.
                Play(top + (eighth * 0.5f), eighth % 2 == 1 ? 0.08f : 0.05f, new(MusicInstrument.Shaker, Seed: (uint)(1000 + ((b + eighth) % 4))));
            }
        }
        foreach (var note in MusicScore.Melody)
        {
            Play(note.Beat, 0.28f, new(MusicInstrument.Bell, note.Pitch, note.Beats * MusicScore.SecondsPerBeat));
        }
        return notes;
    }
}
