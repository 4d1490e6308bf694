using System.Runtime.Serialization;

namespace Brindle;

/// <summary>
/// How many values one read may build. A few bytes of the stream can claim millions of nulls, so every array,
/// list and record that the reader builds is charged here before it is allocated.
/// </summary>
internal sealed class NrbfBudget(long maxValues)
{
    private long spent;

    public void Spend(long values)
    {
        if (values < 0 || values > maxValues - spent)
        {
            throw new SerializationException($"The stream holds more than {maxValues} values; it is not a record file of this game.");
        }
        spent += values;
    }
}
