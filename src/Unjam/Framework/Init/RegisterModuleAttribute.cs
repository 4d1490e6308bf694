namespace Brindle;

/// <summary>The group and display name under which tools list a module kind; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RegisterModuleAttribute(string path) : Attribute
{
    public readonly string path = path;
}
