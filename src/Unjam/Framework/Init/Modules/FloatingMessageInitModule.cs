/*
 * Copies the canvas template during the creation phase, resets the copy's local transform and then
 * hands over to its FloatingMessage component.
 */
namespace Brindle;

/// <summary>Creates the floating-message overlay under the start-up object.</summary>
[RegisterModule("Modules/Floating Message")]
public sealed class FloatingMessageInitModule : InitModule
{
    public ObjectTemplate? canvas;

    public FloatingMessageInitModule() => moduleName = "Floating Message";

    public override void CreateComponent(Initialiser initialiser)
    {
        if (canvas is null)
        {
            Log.Error("[Floating Message]: The module has no canvas template; messages will only be logged.");
            return;
        }
        // Awake sets InitialiserObject before the modules run, so at start-up the copy hangs under
        // the object that survives scene changes.
        var copy = canvas.Instantiate(Initialiser.InitialiserObject?.Transform ?? initialiser.Transform);
        // Local values are relative to the new parent, so whatever placement the template was
        // authored with is dropped.
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        var message = copy.GetComponent<FloatingMessage>();
        if (message is null)
        {
            Log.Error($"[Floating Message]: The canvas template \"{canvas.Name}\" has no FloatingMessage component.");
            return;
        }
        message.Init();
    }
}
