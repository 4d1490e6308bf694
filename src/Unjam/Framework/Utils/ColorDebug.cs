namespace Brindle;

/// <summary>Coloured information lines in the log.</summary>
public static class ColorDebug
{
    public static void Log(ColoredText text) => Engine.Diagnostics.Log.Info(text.text);

    public static void Log(string text, Color color) => Log(new ColoredText(color, text));

    public static void Log(string text, CustomColor color) => Log(new ColoredText(color, text));

    public static void Log(int value, Color color) => Log(new ColoredText(color, value.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    public static void Log(string label, int value, Color color) => Log(new ColoredText(color, label + " = " + value));
}

/// <summary>The colours behind <see cref="CustomColor"/>, indexed by the enumeration value.</summary>
public sealed class ColorDebugSettings : IInitialized
{
    public static ColorDebugSettings? instance;

    public ColorInfo[] colorInfos = [];

    public sealed class ColorInfo(CustomColor colorEnum, Color colorValue)
    {
        public CustomColor colorEnum = colorEnum;
        public Color colorValue = colorValue;
    }

    public void Init()
    {
        instance = this;
        ColorDebug.Log(new ColoredText("#FFFEB7", "ColorDebug => ").MakeBold().Append("Inited"));
    }

    /// <summary>The colour of the entry; white when no settings are registered or the entry is missing.</summary>
    public static Color GetColorByEnum(CustomColor color)
    {
        var infos = instance?.colorInfos;
        var index = (int)color;
        return infos is not null && index >= 0 && index < infos.Length ? infos[index].colorValue : Color.White;
    }
}
