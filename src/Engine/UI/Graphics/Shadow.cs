using System.Numerics;
using Engine.Maths;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Draws a copy of the graphic on the same object behind it, offset and in one colour (a drop shadow
/// under a label or an icon). The copy fades with the graphic's alpha but keeps its own colour.
/// </summary>
public class Shadow : Behaviour
{
    private Color effectColor = new(0f, 0f, 0f, 0.5f);
    private Vector2 effectDistance = new(1f, -1f);

    public Color EffectColor
    {
        get => effectColor;
        set
        {
            effectColor = value;
            Refresh();
        }
    }

    /// <summary>Offset of the copy in canvas units (y up).</summary>
    public Vector2 EffectDistance
    {
        get => effectDistance;
        set
        {
            effectDistance = value;
            Refresh();
        }
    }

    /// <summary>Adds the copies behind the graphic's triangles (source holds them; mesh receives copies, then them).</summary>
    internal virtual void Modify(UIMesh source, UIMesh mesh) => AddCopy(source, mesh, effectDistance);

    protected void AddCopy(UIMesh source, UIMesh mesh, Vector2 offset) => mesh.Append(source, offset, effectColor);

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable() => Refresh();

    private void Refresh()
    {
        if (IsAlive)
        {
            GetComponent<Graphic>()?.SetVerticesDirty();
        }
    }
}

/// <summary>A rim around the graphic: four shadow copies, one to each diagonal.</summary>
public sealed class Outline : Shadow
{
    internal override void Modify(UIMesh source, UIMesh mesh)
    {
        var d = EffectDistance;
        AddCopy(source, mesh, new Vector2(d.X, d.Y));
        AddCopy(source, mesh, new Vector2(-d.X, d.Y));
        AddCopy(source, mesh, new Vector2(d.X, -d.Y));
        AddCopy(source, mesh, new Vector2(-d.X, -d.Y));
    }
}
