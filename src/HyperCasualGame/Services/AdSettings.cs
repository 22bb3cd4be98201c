namespace Tavo.HyperCasualGame.Services;

/// <summary>
/// The "ads" section of settings.json: whether ads run at all, the mediation key, the ad-unit
/// identifiers of the two platform sets, and how the local ad network behaves (fill rate, latency).
/// The values of a first start come from the game's build settings.
/// </summary>
public sealed class AdSettings
{
    public const string SectionName = "ads";

    public bool IsEnabled { get; set; } = true;
    public string SdkKey { get; set; } = "";
    public AdUnitSet Android { get; set; } = new();
    public AdUnitSet Ios { get; set; } = new();

    /// <summary>Share of loads that get an ad, 0 to 1.</summary>
    public double FillRate { get; set; } = 1.0;

    /// <summary>Real seconds from a load request to its outcome.</summary>
    public double LatencySeconds { get; set; } = 1.0;

    /// <summary>Seconds before a shown full-screen ad offers its close button.</summary>
    public double CloseDelaySeconds { get; set; } = 3.0;

    /// <summary>The same values brought into range, each fix reported in one line.</summary>
    public AdSettings Checked(Action<string>? report)
    {
        var fill = FillRate;
        if (!double.IsFinite(fill) || fill < 0 || fill > 1)
        {
            fill = double.IsFinite(fill) ? Math.Clamp(fill, 0, 1) : 1;
            report?.Invoke($"Settings: ads.fillRate {FillRate} is outside 0 to 1; {fill} is used");
        }
        var latency = LatencySeconds;
        if (!double.IsFinite(latency) || latency < 0)
        {
            latency = 1;
            report?.Invoke($"Settings: ads.latencySeconds {LatencySeconds} is not a number of seconds; {latency} is used");
        }
        var close = CloseDelaySeconds;
        if (!double.IsFinite(close) || close < 0)
        {
            close = 3;
            report?.Invoke($"Settings: ads.closeDelaySeconds {CloseDelaySeconds} is not a number of seconds; {close} is used");
        }
        return new AdSettings
        {
            IsEnabled = IsEnabled,
            SdkKey = SdkKey ?? "",
            Android = Android ?? new AdUnitSet(),
            Ios = Ios ?? new AdUnitSet(),
            FillRate = fill,
            LatencySeconds = latency,
            CloseDelaySeconds = close,
        };
    }
}
