namespace Brindle.AdNetwork;

/// <summary>Why a load or a show failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NO_FILL = 3;
    public const int NOT_READY = 4;
    public const int INTERNAL_ERROR = 0;
}
