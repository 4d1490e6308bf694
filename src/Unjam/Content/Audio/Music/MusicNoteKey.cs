internal enum MusicInstrument
{
    Bell,
    Pluck,
    Pad,
    Bass,
    Kick,
    Snap,
    Shaker,
}

/// <summary>What one note of an instrument sounds like; equal keys render equal samples, so each renders once.</summary>
internal readonly record struct MusicNoteKey(MusicInstrument Instrument, int Pitch = 0, float Seconds = 0f, uint Seed = 0)
{
    public float[] Render()
    {
        var frequency = SynthWave.NoteFrequency(Pitch);
        return Instrument switch
        {
            MusicInstrument.Bell => MusicInstruments.Bell(frequency, Seconds),
            MusicInstrument.Pluck => MusicInstruments.Pluck(frequency),
            MusicInstrument.Pad => MusicInstruments.Pad(frequency, Seconds),
            MusicInstrument.Bass => MusicInstruments.Bass(frequency, Seconds),
            MusicInstrument.Kick => MusicInstruments.Kick(),
            MusicInstrument.Snap => MusicInstruments.Snap(Seed),
            _ => MusicInstruments.Shaker(Seed),
        };
    }
}

/// <summary>A note of the arrangement: where it starts (in samples), what it is, how loud.</summary>
internal readonly record struct ScheduledNote(int Start, MusicNoteKey Key, float Gain);
