using Brindle;

/// <summary>A generated level with its solution and how many attempts the generator made.</summary>
public sealed record GeneratedLevel(Level Level, Solution Solution, int Attempts);
