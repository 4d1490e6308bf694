namespace Engine.UI;

/// <summary>
/// An invisible raycast target: it draws nothing but catches the pointer over its rectangle. Stretched
/// over a low canvas it is the full-screen catcher that receives the presses no control above it took
/// (the touches that reach the 3D field).
/// </summary>
public sealed class TouchArea : Graphic
{
    protected override void OnPopulateMesh(UIMesh mesh) { }
}
