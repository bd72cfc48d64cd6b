using System.Globalization;
using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Game.Menu;

/// <summary>The settings a slider sets.</summary>
public enum SliderSetting
{
    /// <summary>The music volume, 0 to 100.</summary>
    MusicVolume,

    /// <summary>The sound volume, 0 to 100.</summary>
    SoundVolume,

    /// <summary>The mouse look speed, in percent of the game's own.</summary>
    LookSpeed,
}

/// <summary>A slider of the settings dialog: a bar filled to the value, the value written on it, and a button each way; a change applies at once.</summary>
public sealed class SettingSlider : Component
{
    /// <summary>What the slider sets.</summary>
    public SliderSetting Setting;

    /// <summary>Points one press of a button moves the value.</summary>
    public int Step = 10;

    /// <summary>The bar's fill, as full as the value is within its range.</summary>
    public UiImage? Fill;

    /// <summary>The value as written on the bar.</summary>
    public UiText? ValueText;

    /// <summary>Lowest and highest value of the setting.</summary>
    public (int Lowest, int Highest) Range => Setting == SliderSetting.LookSpeed ? (LookSettings.Slowest, LookSettings.Fastest) : (0, 100);

    public int Value
    {
        get => Setting switch
        {
            SliderSetting.MusicVolume => SoundLevels.Of(World).Music,
            SliderSetting.SoundVolume => SoundLevels.Of(World).Sound,
            _ => LookSettings.Of(World).Speed,
        };
        set
        {
            var (lowest, highest) = Range;
            var kept = Math.Clamp(value, lowest, highest);
            switch (Setting)
            {
                case SliderSetting.MusicVolume:
                    SoundLevels.Of(World).Music = kept;
                    break;
                case SliderSetting.SoundVolume:
                    SoundLevels.Of(World).Sound = kept;
                    break;
                default:
                    LookSettings.Of(World).Speed = kept;
                    break;
            }
        }
    }

    public void BtnLower() => Value -= Step;

    public void BtnRaise() => Value += Step;

    protected override void OnFrame()
    {
        var (lowest, highest) = Range;
        var value = Value;
        Fill!.FillAmount = (value - lowest) / (float)(highest - lowest);
        ValueText!.Text = value.ToString(CultureInfo.InvariantCulture) + (Setting == SliderSetting.LookSpeed ? "%" : "");
    }
}
