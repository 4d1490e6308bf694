namespace Brindle;

public sealed partial class PrefsSettings
{
    /// <summary>Every persistent setting; stored under "settings_" + the member name.</summary>
    public enum Key
    {
        Vibration = 0,
        Volume = 1,
        CurrentLevelID = 2,
        ActualLevelID = 3,
        CarSkinID = 4,
        EnvironmentSkinID = 5,
        CoinsCountID = 6,
        KeysCountID = 7,
        LastKeyPickedLevelID = 8,
    }

    public enum FieldType
    {
        Bool = 0,
        Float = 1,
        Int = 2,
        Long = 3,
        String = 4,
        DateTime = 5,
        Double = 6,
    }

    /// <summary>The authored settings: one info per key (indexed by the key's value) and one array per type.</summary>
    public sealed class SettingsContainer
    {
        public SettingInfo[] settingInfos = [];
        public BoolSetting[] boolSettings = [];
        public FloatSetting[] floatSettings = [];
        public IntSetting[] intSettings = [];
        public LongSetting[] longSettings = [];
        public StringSetting[] stringSettings = [];
        public DateTimeSetting[] dateTimeSettings = [];
        public DoubleSetting[] doubleSettings = [];
    }

    /// <summary>Where a key's value lives: its type and the position in that type's array.</summary>
    public sealed class SettingInfo(Key key, FieldType fieldType, int index)
    {
        public Key key = key;
        public FieldType fieldType = fieldType;
        public int index = index;
    }

    /// <summary>An authored default and the cached current value.</summary>
    public abstract class GenericSetting<T>(T defaultValue)
    {
        public T defaultValue = defaultValue;
        public T value = defaultValue;
    }

    public sealed class BoolSetting(bool defaultValue) : GenericSetting<bool>(defaultValue);

    public sealed class FloatSetting(float defaultValue) : GenericSetting<float>(defaultValue);

    public sealed class IntSetting(int defaultValue) : GenericSetting<int>(defaultValue);

    public sealed class LongSetting(long defaultValue) : GenericSetting<long>(defaultValue);

    public sealed class StringSetting(string defaultValue) : GenericSetting<string>(defaultValue);

    /// <summary>A date-time held as its text form.</summary>
    public sealed class DateTimeSetting(string defaultValue) : GenericSetting<string>(defaultValue);

    public sealed class DoubleSetting(double defaultValue) : GenericSetting<double>(defaultValue);
}
