namespace Tavo.HyperCasualGame.Services;

/// <summary>A failed load or show: the code, a message, and what the network that served the request said.</summary>
public sealed record AdError(AdErrorCode Code, string Message, string NetworkDescription);
