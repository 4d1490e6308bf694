using System.Collections;
using Engine.UI;

namespace Container.Loading;

/// <summary>
/// The scene-loading bar: while it follows a load it shows the load's progress, a full bar and "100%" from
/// 0.89 on (a load that waits for its build stands at 0.9), and hides itself when the load is done.
/// Without a load it shows the bar alone and stays until hidden.
/// </summary>
public sealed class LoadingScene : Loading
{
    /// <summary>From this progress on the bar shows full.</summary>
    public const double FULL_FROM = 0.89;

    /// <summary>The percentage label (optional).</summary>
    public Text? txt_percentage;

    /// <summary>The bar, filled 0 to 1.</summary>
    public Image? img_progress;

    private SceneOperation? operation_current;

    public LoadingScene() => loadingType = LoadingType.Scene;

    public SceneOperation? Operation => operation_current;

    public override bool ShowLoading(SceneOperation? operation)
    {
        if (!base.ShowLoading(operation))
        {
            return false;
        }
        operation_current = operation;
        txt_percentage?.SceneObject.SetActive(operation is not null);
        if (operation is not null)
        {
            StartRoutine(Follow(operation));
        }
        return true;
    }

    public override void HideLoading()
    {
        base.HideLoading();
        operation_current = null;
    }

    /// <summary>The shown share for a progress: the progress itself below 0.89, else 1.</summary>
    public static float Shown(float progress) => (double)progress < FULL_FROM ? progress : 1f;

    public void SetProgress(float progress)
    {
        if (txt_percentage is null)
        {
            return;
        }
        txt_percentage.Content = Percent((int)(progress * 100f));
        txt_percentage.SceneObject.SetActive(true);
        if (img_progress is not null)
        {
            img_progress.FillAmount = progress;
        }
    }

    private IEnumerator Follow(SceneOperation operation)
    {
        while (operation_current == operation)
        {
            SetProgress(Shown(operation.Progress));
            if (operation.IsDone)
            {
                HideLoading();
                yield break;
            }
            yield return null;
        }
    }

    // Made once per value: the bar asks every frame.
    private static readonly string[] Percents = [.. Enumerable.Range(0, 101).Select(p => p + "%")];

    private static string Percent(int value) => value is >= 0 and <= 100 ? Percents[value] : value + "%";
}
