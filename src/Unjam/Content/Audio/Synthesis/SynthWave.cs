/// <summary>Fast periodic waves for sound synthesis; phases are in cycles (1 = one period).</summary>
internal static class SynthWave
{
    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildSineTable();

    /// <summary>sin(2π·phase), from a table with linear interpolation (error below 1e-6).</summary>
    public static float Sine(double phase)
    {
        var position = (phase - Math.Floor(phase)) * TableSize;
        var index = (int)position;
        var fraction = (float)(position - index);
        var a = SineTable[index];
        return a + ((SineTable[index + 1] - a) * fraction);
    }

    /// <summary>Frequency in hertz of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float NoteFrequency(float midiNote) => 440f * MathF.Pow(2f, (midiNote - 69f) / 12f);

    private static float[] BuildSineTable()
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            table[i] = (float)Math.Sin(2.0 * Math.PI * i / TableSize);
        }
        return table;
    }
}
