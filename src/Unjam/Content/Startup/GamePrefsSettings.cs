/*
 * Declares each saved setting twice over, as a key with a type and an index, and as a default in
 * the list for that type, the index joining the two.
 */
using Brindle;
using static Brindle.PrefsSettings;

/// <summary>The game's persistent settings and their defaults: full volume, vibration on, no progress, first skins, no coins.</summary>
internal static class GamePrefsSettings
{
    /// <summary>
    /// The third argument counts within its own type's list, so Vibration, Volume and
    /// CurrentLevelID can all be 0. CoinsCountID, at 4, takes the fifth IntSetting. A new int
    /// setting needs index 7 and an eighth IntSetting; inserting one midway would shift the
    /// defaults after it.
    /// </summary>
    public static PrefsSettings Create() => new()
    {
        settings = new SettingsContainer
        {
            settingInfos =
            [
                new SettingInfo(PrefsSettings.Key.Vibration, FieldType.Bool, 0),
                new SettingInfo(PrefsSettings.Key.Volume, FieldType.Float, 0),
                new SettingInfo(PrefsSettings.Key.CurrentLevelID, FieldType.Int, 0),
                new SettingInfo(PrefsSettings.Key.ActualLevelID, FieldType.Int, 1),
                new SettingInfo(PrefsSettings.Key.CarSkinID, FieldType.Int, 2),
                new SettingInfo(PrefsSettings.Key.EnvironmentSkinID, FieldType.Int, 3),
                new SettingInfo(PrefsSettings.Key.CoinsCountID, FieldType.Int, 4),
                new SettingInfo(PrefsSettings.Key.KeysCountID, FieldType.Int, 5),
                new SettingInfo(PrefsSettings.Key.LastKeyPickedLevelID, FieldType.Int, 6),
            ],
            boolSettings = [new BoolSetting(true)],
            floatSettings = [new FloatSetting(1f)],
            intSettings = [new IntSetting(0), new IntSetting(0), new IntSetting(0), new IntSetting(0), new IntSetting(0), new IntSetting(0), new IntSetting(0)],
        },
    };
}
