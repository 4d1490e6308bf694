namespace Brindle;

/// <summary>
/// One start-up module: knows how to bring up one framework service. The <see cref="Initialiser"/> runs
/// <see cref="CreateComponent"/> of every module when it is created and <see cref="StartInit"/> before its
/// first frame, in list order. Modules are data assets and keep no state beyond their authored fields.
/// </summary>
public abstract class InitModule
{
    public string moduleName = "Default Module";

    /// <summary>The creation-phase work.</summary>
    public abstract void CreateComponent(Initialiser initialiser);

    /// <summary>The first-frame-phase work; nothing by default.</summary>
    public virtual void StartInit(Initialiser initialiser)
    {
    }

    public override string ToString() => moduleName;
}
