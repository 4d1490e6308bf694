namespace Demos;

/// <summary>A small scene that shows one engine or game feature; runnable with the game's --demo option.</summary>
public interface IDemo
{
    /// <summary>Short lower-case name used on the command line.</summary>
    string Name { get; }

    string Description { get; }

    /// <summary>Builds the demo's objects into the scene being loaded.</summary>
    void Build(Scene scene);
}
