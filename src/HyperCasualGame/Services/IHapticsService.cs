namespace Tavo.HyperCasualGame.Services;

/// <summary>The device's haptics engine, of which the game only asks whether it is there.</summary>
public interface IHapticsService
{
    bool IsSupported { get; }
}
