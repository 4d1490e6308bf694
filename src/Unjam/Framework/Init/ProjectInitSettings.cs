namespace Brindle;

/// <summary>The ordered list of start-up modules (authored data).</summary>
public sealed class ProjectInitSettings
{
    public InitModule[] initModules = [];

    public IReadOnlyList<InitModule> InitModules => initModules;

    /// <summary>The creation phase: every module's <see cref="InitModule.CreateComponent"/>, in order.</summary>
    public void Init(Initialiser initialiser)
    {
        foreach (var module in initModules)
        {
            module.CreateComponent(initialiser);
        }
    }

    /// <summary>The first-frame phase: every module's <see cref="InitModule.StartInit"/>, in order.</summary>
    public void StartInit(Initialiser initialiser)
    {
        foreach (var module in initModules)
        {
            module.StartInit(initialiser);
        }
    }
}
