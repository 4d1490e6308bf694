namespace Engine.Inputs;

/// <summary>Gives the input of each frame: the window's mouse and keyboard, or a script.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of every frame.</summary>
    InputFrame Poll();
}
