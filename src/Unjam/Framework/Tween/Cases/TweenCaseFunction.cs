namespace Brindle;

/// <summary>A tween of one object's value from a start value (captured by each subclass) to a result value.</summary>
public abstract class TweenCaseFunction<TBaseObject, TValue>(TBaseObject tweenObject, TValue resultValue) : TweenCase
{
    public TBaseObject tweenObject = tweenObject;
    public TValue startValue = default!;
    public TValue resultValue = resultValue;
}
