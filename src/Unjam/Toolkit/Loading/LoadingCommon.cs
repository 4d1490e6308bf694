using System.Collections;
using Engine.UI;

namespace Container.Loading;

/// <summary>The busy indicator: its image turns once about its z axis every second (real time) while shown.</summary>
public sealed class LoadingCommon : Loading
{
    public const float TURN_SECONDS = 1f;

    public RectTransform? rTrm_loading;

    private Routine? spin;

    public override bool ShowLoading(SceneOperation? operation)
    {
        if (!base.ShowLoading(operation))
        {
            return false;
        }
        StopRoutine(spin);
        spin = rTrm_loading is null ? null : StartRoutine(Spin(rTrm_loading));
        return true;
    }

    public override void HideLoading()
    {
        base.HideLoading();
        StopRoutine(spin);
        spin = null;
    }

    // 0 to -360 degrees over a second, then again from 0, without end.
    private static IEnumerator Spin(RectTransform image)
    {
        var turned = 0f;
        while (true)
        {
            image.LocalEulerAngles = new Vector3(0f, 0f, -360f * turned / TURN_SECONDS);
            yield return null;
            turned = (turned + Time.UnscaledDeltaTime) % TURN_SECONDS;
        }
    }
}
