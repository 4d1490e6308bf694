using Engine.Rendering;

namespace Brindle;

/// <summary>A colour property of a shared material (every renderer using it changes); always valid.</summary>
public sealed class TweenCaseMaterialColor(Material tweenObject, int colorID, Color resultValue) : TweenCaseColorProperty<Material>(tweenObject, resultValue)
{
    public readonly int colorID = colorID;

    protected override Color Read() => tweenObject.GetColor(colorID);

    protected override void Write(Color value) => tweenObject.SetColor(colorID, value);
}

/// <summary>A float property of a shared material; always valid.</summary>
public sealed class TweenCaseMaterialFloat(Material tweenObject, int floatID, float resultValue) : TweenCaseFloatProperty<Material>(tweenObject, resultValue)
{
    public readonly int floatID = floatID;

    protected override float Read() => tweenObject.GetFloat(floatID);

    protected override void Write(float value) => tweenObject.SetFloat(floatID, value);
}

/// <summary>
/// A colour in one renderer's property block: each write reads the renderer's current block into the given
/// block first, so other overrides on the renderer survive. Starts from the value the given block holds.
/// </summary>
public sealed class TweenCasePropertyBlockColor(MeshRenderer tweenObject, MaterialPropertyBlock materialPropertyBlock, int colorID, Color resultValue) : TweenCaseColorProperty<MeshRenderer>(tweenObject, resultValue)
{
    public readonly MaterialPropertyBlock materialPropertyBlock = materialPropertyBlock;
    public readonly int colorID = colorID;

    protected override Color Read() => materialPropertyBlock.GetColor(colorID);

    protected override void Write(Color value)
    {
        tweenObject.GetPropertyBlock(materialPropertyBlock);
        materialPropertyBlock.SetColor(colorID, value);
        tweenObject.SetPropertyBlock(materialPropertyBlock);
    }
}

/// <summary>A float in one renderer's property block, written as <see cref="TweenCasePropertyBlockColor"/> writes.</summary>
public sealed class TweenCasePropertyBlockFloat(MeshRenderer tweenObject, MaterialPropertyBlock materialPropertyBlock, int floatID, float resultValue) : TweenCaseFloatProperty<MeshRenderer>(tweenObject, resultValue)
{
    public readonly MaterialPropertyBlock materialPropertyBlock = materialPropertyBlock;
    public readonly int floatID = floatID;

    protected override float Read() => materialPropertyBlock.GetFloat(floatID);

    protected override void Write(float value)
    {
        tweenObject.GetPropertyBlock(materialPropertyBlock);
        materialPropertyBlock.SetFloat(floatID, value);
        tweenObject.SetPropertyBlock(materialPropertyBlock);
    }
}
