namespace Brindle;

/// <summary>A case that animates a component of a scene object by its own rule; valid while that object exists.</summary>
public abstract class TweenCaseObject<TObject> : TweenCase
    where TObject : Component
{
    public TObject tweenObject;

    protected TweenCaseObject(TObject tweenObject)
    {
        this.tweenObject = tweenObject;
        parentObject = tweenObject.SceneObject;
    }

    public override bool Validate() => SceneObject.Exists(parentObject);
}
