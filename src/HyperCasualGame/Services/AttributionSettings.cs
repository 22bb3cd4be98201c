namespace Tavo.HyperCasualGame.Services;

/// <summary>The "attribution" section of settings.json: the install-attribution API key.</summary>
public sealed class AttributionSettings
{
    public const string SectionName = "attribution";

    public string ApiKey { get; set; } = "";
}
