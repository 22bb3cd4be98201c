/*
 * Names the switches that SettingHandler stores, applies and reads back.
 */
namespace Tavo.HyperCasualGame.Setting;

public enum SettingType
{
    BGM = 0,
    SFX = 1,
    Vibration = 2,
    ReducedMotion = 3,
}
