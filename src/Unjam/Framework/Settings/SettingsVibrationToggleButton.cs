/*
 * Connects the on/off entry to the vibration flag kept by AudioController: read in Awake, stored
 * on each click.
 */
namespace Brindle;

/// <summary>Vibration on/off, kept across runs.</summary>
public sealed class SettingsVibrationToggleButton : SettingsToggleButton
{
    protected override bool ReadState() => AudioController.IsVibrationEnabled();

    protected override void Apply(bool state) => AudioController.SetVibrationState(state);
}
