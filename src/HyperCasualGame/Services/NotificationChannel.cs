namespace Tavo.HyperCasualGame.Services;

/// <summary>A channel local notifications are sent on. Importance runs from 0 (none) through 2 (low) and 3 (default) to 4 (high).</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);
