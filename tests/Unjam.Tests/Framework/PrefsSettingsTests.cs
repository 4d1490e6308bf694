/*
 * Checks typed settings that are cached in memory and stored through Prefs. Init loads the stored
 * value of each configured key, or its default when nothing usable is stored; the static getters
 * then read the cache, and the setters update both cache and storage. The tests keep one data
 * folder for the whole test so that Restart can drop the cache and show what was really stored.
 * StartGameSettings uses the game's own table, while AllTypes covers the value types that the game
 * does not use.
 */
using System.Globalization;
using Brindle;
using Engine.Diagnostics;
using Engine.Storage;
using static Brindle.PrefsSettings;

namespace Unjam.Tests.Framework;

public sealed class PrefsSettingsTests : IDisposable
{
    /// <summary>
    /// Chosen once per test and handed to each host, so a restarted engine finds what the previous
    /// one stored. The host is therefore created in the constructor, since a field initialiser
    /// cannot read another instance field.
    /// </summary>
    private readonly string dataDirectory = TestHost.NewDataDirectory();
    private TestHost host;

    public PrefsSettingsTests() => host = TestHost.Create(dataDirectory: dataDirectory);

    public void Dispose() => host.Dispose();

    /// <summary>Stops the engine and starts a new one on the same data folder, as a relaunch does.</summary>
    private void Restart()
    {
        // The old engine is stopped before the new one opens the same folder. The settings are not
        // loaded here; a test has to call Init again before it reads a value.
        host.Host.Dispose();
        host = TestHost.Create(dataDirectory: dataDirectory);
    }

    /// <summary>
    /// Has to run before any getter or setter in a test, because these work on the settings made
    /// active by Init.
    /// </summary>
    private static void StartGameSettings() => GamePrefsSettings.Create().Init();

    /// <summary>Every type on one key each, for round trips of the kinds the game itself does not use.</summary>
    private static PrefsSettings AllTypes() => new()
    {
        settings = new SettingsContainer
        {
            settingInfos =
            [
                new SettingInfo(PrefsSettings.Key.Vibration, FieldType.Bool, 0),
                new SettingInfo(PrefsSettings.Key.Volume, FieldType.Float, 0),
                new SettingInfo(PrefsSettings.Key.CurrentLevelID, FieldType.Int, 0),
                new SettingInfo(PrefsSettings.Key.ActualLevelID, FieldType.Long, 0),
                new SettingInfo(PrefsSettings.Key.CarSkinID, FieldType.String, 0),
                new SettingInfo(PrefsSettings.Key.EnvironmentSkinID, FieldType.DateTime, 0),
                new SettingInfo(PrefsSettings.Key.CoinsCountID, FieldType.Double, 0),
                new SettingInfo(PrefsSettings.Key.KeysCountID, FieldType.Int, 1),
                new SettingInfo(PrefsSettings.Key.LastKeyPickedLevelID, FieldType.Int, 2),
            ],
            boolSettings = [new BoolSetting(false)],
            floatSettings = [new FloatSetting(0.5f)],
            intSettings = [new IntSetting(7), new IntSetting(0), new IntSetting(0)],
            longSettings = [new LongSetting(-1L)],
            stringSettings = [new StringSetting("none")],
            dateTimeSettings = [new DateTimeSetting("2020-01-02T03:04:05.0000000")],
            doubleSettings = [new DoubleSetting(0.25)],
        },
    };

    [Fact]
    public void The_first_launch_reads_the_game_defaults_and_stores_nothing()
    {
        StartGameSettings();

        Assert.True(GetBool(PrefsSettings.Key.Vibration));
        Assert.Equal(1f, GetFloat(PrefsSettings.Key.Volume));
        foreach (var key in new[] { PrefsSettings.Key.CurrentLevelID, PrefsSettings.Key.ActualLevelID, PrefsSettings.Key.CarSkinID, PrefsSettings.Key.EnvironmentSkinID, PrefsSettings.Key.CoinsCountID, PrefsSettings.Key.KeysCountID, PrefsSettings.Key.LastKeyPickedLevelID })
        {
            Assert.Equal(0, GetInt(key));
            Assert.False(HasKey(key));
        }
        // Reading defaults must not write them: no key is present and the file does not exist. A
        // changed default therefore still reaches a player who never set the value.
        Assert.False(File.Exists(Path.Combine(dataDirectory, "prefs.json")));
    }

    [Fact]
    public void The_game_asset_covers_every_key()
    {
        var asset = GamePrefsSettings.Create();

        // The order counts too, because GetValues returns the keys sorted by their numeric value.
        // A new key needs its entry at the matching place in the game's table.
        Assert.Equal(Enum.GetValues<PrefsSettings.Key>(), asset.settings.settingInfos.Select(i => i.key));
    }

    [Fact]
    public void A_value_set_survives_a_restart()
    {
        StartGameSettings();
        SetInt(PrefsSettings.Key.CoinsCountID, 5);
        SetFloat(PrefsSettings.Key.Volume, 0.3f);
        SetBool(PrefsSettings.Key.Vibration, false);

        Restart();
        StartGameSettings();

        Assert.Equal(5, GetInt(PrefsSettings.Key.CoinsCountID));
        Assert.Equal(0.3f, GetFloat(PrefsSettings.Key.Volume));
        Assert.False(GetBool(PrefsSettings.Key.Vibration));
    }

    [Fact]
    public void A_bool_is_stored_as_its_text_under_the_prefixed_name()
    {
        StartGameSettings();

        SetBool(PrefsSettings.Key.Vibration, false);

        // Checks the stored form directly: the name is "settings_" plus the key, and a bool is the
        // text "True" or "False". Changing either would make values stored earlier unreadable.
        Assert.Equal("False", Prefs.GetString("settings_Vibration"));
        SetBool(PrefsSettings.Key.Vibration, true);
        Assert.Equal("True", Prefs.GetString("settings_Vibration"));
        // The coin count was never set, so the fallback 1 comes back. Had setting the bool stored
        // the other settings too, the result would be 0.
        Assert.Equal(1, Prefs.GetInt("settings_CoinsCountID", 1));
    }

    [Fact]
    public void An_accessor_of_the_wrong_type_throws_and_changes_nothing()
    {
        StartGameSettings();
        SetInt(PrefsSettings.Key.CoinsCountID, 3);

        var read = Assert.Throws<InvalidOperationException>(() => GetFloat(PrefsSettings.Key.CoinsCountID));
        var write = Assert.Throws<InvalidOperationException>(() => SetBool(PrefsSettings.Key.CoinsCountID, true));

        Assert.Equal(INCORRECT_TYPE_ERROR_MESSAGE, read.Message);
        Assert.Equal("Incorrect settings type", write.Message);
        // The cache and the storage are checked separately, so the type test must come before
        // either of them is written.
        Assert.Equal(3, GetInt(PrefsSettings.Key.CoinsCountID));
        Assert.Equal(3, Prefs.GetInt("settings_CoinsCountID"));
    }

    [Fact]
    public void A_removed_key_keeps_its_cached_value_until_a_restart()
    {
        StartGameSettings();
        SetInt(PrefsSettings.Key.CurrentLevelID, 12);

        // Removal affects only the stored entry, so HasKey turns false while GetInt still reads 12
        // from the cache. The default 0 appears only once Init loads again.
        RemoveKey(PrefsSettings.Key.CurrentLevelID);

        Assert.False(HasKey(PrefsSettings.Key.CurrentLevelID));
        Assert.Equal(12, GetInt(PrefsSettings.Key.CurrentLevelID));
        Restart();
        StartGameSettings();
        Assert.Equal(0, GetInt(PrefsSettings.Key.CurrentLevelID));
    }

    [Fact]
    public void Every_type_round_trips_through_storage()
    {
        // In this table the last argument of a SettingInfo is an index into the array of its type:
        // KeysCountID with Int and 1 uses the second int setting. The keys serve only as slots
        // here, so a skin ID can hold a date.
        AllTypes().Init();
        var date = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        // Larger than an int can hold, so a conversion through int on the way would show.
        SetLong(PrefsSettings.Key.ActualLevelID, 9_000_000_000L);
        SetString(PrefsSettings.Key.CarSkinID, "red, with \"quotes\"");
        SetDateTime(PrefsSettings.Key.EnvironmentSkinID, date);
        // The sum is 0.30000000000000004, which survives only if the number is stored with full
        // precision.
        SetDouble(PrefsSettings.Key.CoinsCountID, 0.1 + 0.2);

        Restart();
        // The values were written under the former culture and are loaded under one that uses a
        // decimal comma. The round trip holds only if conversion ignores the current culture.
        using var culture = new CultureScope("de-DE");
        AllTypes().Init();

        Assert.Equal(9_000_000_000L, GetLong(PrefsSettings.Key.ActualLevelID));
        Assert.Equal("red, with \"quotes\"", GetString(PrefsSettings.Key.CarSkinID));
        Assert.Equal(date, GetDateTime(PrefsSettings.Key.EnvironmentSkinID));
        Assert.Equal(0.1 + 0.2, GetDouble(PrefsSettings.Key.CoinsCountID));
    }

    [Fact]
    public void A_date_set_as_text_is_kept_unchanged()
    {
        AllTypes().Init();

        // The text overload stores the string as given and does not rewrite it in the format used
        // for DateTime values, yet the getter still parses it.
        SetDateTime(PrefsSettings.Key.EnvironmentSkinID, "2001-02-03T04:05:06");

        Assert.Equal("2001-02-03T04:05:06", Prefs.GetString("settings_EnvironmentSkinID"));
        Assert.Equal(new DateTime(2001, 2, 3, 4, 5, 6), GetDateTime(PrefsSettings.Key.EnvironmentSkinID));
    }

    [Theory]
    [InlineData("settings_Vibration", "yes please")]
    [InlineData("settings_ActualLevelID", "12abc")]
    [InlineData("settings_CoinsCountID", "")]
    public void A_stored_text_that_does_not_convert_falls_back_to_the_default_with_an_error(string storedKey, string damaged)
    {
        // The damaged text must be stored before Init, which converts and caches it. Each case
        // damages one key; the other two have nothing stored and use their defaults without an
        // error, so exactly one error is expected.
        Prefs.SetString(storedKey, damaged);
        using var capture = Log.Capture();

        AllTypes().Init();

        Assert.False(GetBool(PrefsSettings.Key.Vibration));
        Assert.Equal(-1L, GetLong(PrefsSettings.Key.ActualLevelID));
        Assert.Equal(0.25, GetDouble(PrefsSettings.Key.CoinsCountID));
        var error = Assert.Single(capture.Errors);
        Assert.StartsWith($"[Prefs Settings]: Stored value \"{damaged}\" of \"{storedKey}\" does not convert", error);
        // The fallback affects only the cache: the damaged text stays in storage until the key is
        // set or the settings are saved.
        Assert.Equal(damaged, Prefs.GetString(storedKey));
    }

    [Fact]
    public void Save_writes_every_cached_value()
    {
        StartGameSettings();
        // Changes the cached coin value directly, past SetInt, so storage does not know of it
        // until Save runs. Index 4 is the position of the coin count among the game's int
        // settings.
        prefsSettings!.settings.intSettings[4].value = 40;

        prefsSettings.Save();

        Assert.Equal(40, Prefs.GetInt("settings_CoinsCountID"));
        Assert.Equal(1f, Prefs.GetFloat("settings_Volume"));
        Assert.Equal("True", Prefs.GetString("settings_Vibration"));
        // Save also writes values that still equal their defaults, so all nine keys are present
        // afterwards.
        Assert.Equal(9, Enum.GetValues<PrefsSettings.Key>().Count(HasKey));
    }

    private sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// The field initialiser runs before the constructor body, so this holds the culture from
        /// before the change, which Dispose puts back.
        /// </summary>
        private readonly CultureInfo previous = CultureInfo.CurrentCulture;

        public CultureScope(string name) => CultureInfo.CurrentCulture = new CultureInfo(name);

        public void Dispose() => CultureInfo.CurrentCulture = previous;
    }
}
