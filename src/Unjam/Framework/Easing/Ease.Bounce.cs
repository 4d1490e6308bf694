/*
 * Computes bounce easing for progress p from 0 to 1; the in and in-out forms are built from
 * BounceEaseOut.
 */
namespace Brindle;

public static partial class Ease
{
    /// <summary>Four falling parabolas; each segment starts where the previous one ends (strict "less than").</summary>
    public static float BounceEaseOut(float p)
    {
        // At p = 4/11 this parabola reaches 1; the next dips to 0.7 at 6/11 and returns to 1 at
        // 8/11.
        if (p < 4f / 11f)
        {
            return 121f * p * p / 16f;
        }
        if (p < 8f / 11f)
        {
            return (363f / 40f * p * p) - (99f / 10f * p) + (17f / 5f);
        }
        if (p < 0.9f)
        {
            return (4356f / 361f * p * p) - (35442f / 1805f * p) + (16061f / 1805f);
        }
        return (54f / 5f * p * p) - (513f / 25f * p) + (268f / 25f);
    }

    public static float BounceEaseIn(float p) => 1f - BounceEaseOut(1f - p);

    /// <summary>
    /// Each half runs at double speed and half height; both meet at 0.5 when p = 0.5.
    /// </summary>
    public static float BounceEaseInOut(float p) => p < 0.5f
        ? 0.5f * (1f - BounceEaseOut(1f - (2f * p)))
        : (0.5f * BounceEaseOut((2f * p) - 1f)) + 0.5f;
}
