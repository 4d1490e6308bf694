using System.Numerics;
using Brindle;
using Engine.Objects;

namespace Unjam.Tests.Framework;

public class TweenAllocationTests
{
    [Fact]
    public void A_pass_over_300_running_tweens_allocates_nothing()
    {
        using var host = TweenTestHost.Create();
        var values = 0f;
        for (var i = 0; i < 100; i++)
        {
            new SceneObject("Moved").Transform.DOMove(new Vector3(i, 0f, 1f), 1000f).SetEasing(Ease.Type.CubicInOut);
            new SceneObject("Scaled").Transform.DOPushScale(2f, 1f, 500f, 500f, Ease.Type.QuadOut, Ease.Type.BounceOut);
            Tween.DoFloat(0f, 1f, 1000f, v => values += v);
        }
        // Completions and kills during the measured passes exercise removal and compaction too.
        for (var i = 0; i < 20; i++)
        {
            Tween.DelayedCall(0.05f * (i + 1), static () => { });
        }
        var table = Tween.TableOf(TweenType.Update)!;
        for (var i = 0; i < 50; i++)
        {
            table.Run(0f, 0f, false);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            table.Run(1f / 60f, 1f / 60f, false);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(300, table.tweensCount);
        Assert.True(values > 0f);
    }
}
