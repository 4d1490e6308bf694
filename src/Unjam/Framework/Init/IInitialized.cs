namespace Brindle;

/// <summary>A data asset that wants to be initialised at start-up (through the data-asset module).</summary>
public interface IInitialized
{
    void Init();
}
