/// <summary>Counts what the soak's player got up to outside the field: store visits and the skins it changed.</summary>
internal sealed class SoakVisits
{
    private bool storeWasShown;
    private int carSkin = -1;
    private int environmentSkin = -1;

    public int StoreVisits { get; private set; }

    public int SkinChanges { get; private set; }

    public void AfterFrame()
    {
        var storeShown = GameScreen.StoreShown;
        StoreVisits += storeShown && !storeWasShown ? 1 : 0;
        storeWasShown = storeShown;
        SkinChanges += Changed(ref carSkin, GameController.CharacterSkinProduct?.id ?? -1) + Changed(ref environmentSkin, GameController.EnvironmentSkinProduct?.id ?? -1);
    }

    private static int Changed(ref int last, int now)
    {
        var changed = last != -1 && now != last ? 1 : 0;
        last = now;
        return changed;
    }
}
