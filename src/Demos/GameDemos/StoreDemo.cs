/*
 * Starts the full game scene and opens its store on the tab a subclass chooses. Build creates the
 * toolkit container first, then the scene, then an Opener that carries the choice. The Opener's
 * routine waits for the skin photographs, selects the tab and opens the store, and may finally
 * preview one skin.
 */
using System.Collections;
using Brindle;

namespace Demos.GameDemos;

/// <summary>The game scene with the store opened on one tab, shortly after start.</summary>
internal abstract class StoreDemo : IDemo
{
    public abstract string Name { get; }

    public abstract string Description { get; }

    protected abstract StoreProductType Tab { get; }

    /// <summary>Shows the preview of the tab's last skin once open (one not photographed ahead).</summary>
    protected virtual bool PreviewLastSkin => false;

    public void Build(Scene scene)
    {
        ToolkitContainer.InstantiateWithoutIntro();
        GameScene.Definition().Build(scene);
        new SceneObject("Store Demo").AddComponent(new Opener { tab = Tab, previewLastSkin = PreviewLastSkin });
    }

    /// <summary>Opens the store on its tab once the skins have been photographed.</summary>
    private sealed class Opener : Behaviour
    {
        public StoreProductType tab;
        public bool previewLastSkin;

        protected internal override void Start() => StartRoutine(Open());

        private IEnumerator Open()
        {
            var studio = SceneObject.FindObjectOfType<SkinPhotoStudio>();
            // Goes on as soon as one condition holds: no studio was found, its photographs are
            // done, or the unscaled clock has passed 3 s. The last one keeps a slow studio from
            // holding the store back for good.
            yield return new WaitUntil(() => studio is null || studio.IsDone || Time.UnscaledTime > 3f);
            StoreUIController.CurrentProductType = tab;
            StoreUIController.OpenStore();
            // Picks the last product of this tab that is not a dummy. If there is none, the
            // pattern fails on null and the store simply stays open without a preview.
            if (previewLastSkin && StoreController.Database.Products.LastOrDefault(p => p.Type == tab && p.BehaviourType != BehaviourType.Dummy) is { } last)
            {
                yield return new WaitForUnscaledSeconds(0.6f);
                StoreUIController.ChangePreview(last);
            }
        }
    }
}

internal sealed class StoreCarsDemo : StoreDemo
{
    public override string Name => "store";

    public override string Description => "The game with the store open on its vehicle skins.";

    protected override StoreProductType Tab => StoreProductType.CharacterSkin;
}

internal sealed class StoreWorldsDemo : StoreDemo
{
    public override string Name => "store-worlds";

    public override string Description => "The game with the store open on its environment skins.";

    protected override StoreProductType Tab => StoreProductType.EnvironmentSkin;
}

internal sealed class StorePreviewDemo : StoreDemo
{
    public override string Name => "store-preview";

    public override string Description => "The game with the store open on its vehicle skins, previewing the last one (photographed as it is shown).";

    protected override StoreProductType Tab => StoreProductType.CharacterSkin;

    protected override bool PreviewLastSkin => true;
}
